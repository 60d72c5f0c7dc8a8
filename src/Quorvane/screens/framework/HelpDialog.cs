namespace Quorvane.Screens;

/// <summary>An explanation over the whole game scene. It is made for one showing.</summary>
public sealed class HelpDialog : Dialog
{
    readonly string titleKey;
    readonly string textKey;
    readonly Widget? option;

    HelpDialog(string titleKey, string textKey, Widget? option) => (this.titleKey, this.textKey, this.option) = (titleKey, textKey, option);

    /// <param name="option">Goes under the text, such as a tutorial's "don't show this again".</param>
    public static HelpDialog Show(string titleKey, string textKey, Widget? option = null) =>
        Device.Current.Scene.Add(new HelpDialog(titleKey, textKey, option)).With(dialog => dialog.Open());

    protected override Widget Build() => new Column(Space.M)
    {
        new Row(12) { new Icon(Icons.HelpCircleOutline, 32, Palette.Info), new Heading(titleKey) },
        new ScrollView(new Paragraph(textKey).Spaced(right: Space.S)),
        option ?? new Widget().Hidden(),
        new PrimaryButton("Entendido", Close),
    };

    protected override void OnHidden() => Destroy();
}
