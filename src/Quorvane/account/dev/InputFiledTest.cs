namespace Quorvane.Account;

/// <summary>A scene in which a developer tries typing, pasting and dead keys in each kind of text field.</summary>
public sealed class InputFiledTest : View
{
    public const string Scene = "InputFiledTest";

    protected override Widget Build()
    {
        var fields = new Card(Space.S)
        {
            new Caption { Text = "Plain" },
            new TextField("Plain"),
            new Caption { Text = "Password" },
            new TextField("Password") { IsPassword = true },
            new Caption { Text = "Ten characters at most" },
            new TextField("Short") { MaxLength = 10 },
        };
        var page = new Page(null, () => Device.LoadScene(Scenes.Menu), fields.At(y: Align.Start)).Covering();
        page.Title.Text = "Input test";
        return page;
    }
}
