namespace Quorvane.Account;

/// <summary>Says why the game can't go on, and offers a remedy or quitting. Nothing closes it.</summary>
public abstract class DeadEndPanel : Dialog
{
    protected Widget Content(Widget sign, string title, string description, TextButton remedy) => new Column(Space.M)
    {
        sign,
        new Heading { Text = title }.TextAt(Align.Center),
        new Paragraph { Text = description }.TextAt(Align.Center),
        new ButtonRow(new QuietButton("ExitApp", Device.Host.Quit).Saying(StartUpTexts.Quit), remedy),
    };

    protected override void OnEscape() { }
}
