namespace Quorvane.Account;

/// <summary>A developer's message on a panel of its own, which is gone once closed.</summary>
public sealed class DebugMessagePanel(string message) : Dialog
{
    protected override Widget Build() => new Column(Space.M)
    {
        new ScrollView(new Paragraph { Text = message }),
        new PrimaryButton("Close", Destroy).Saying("Close"),
    };

    protected override void OnEscape() => Destroy();
}
