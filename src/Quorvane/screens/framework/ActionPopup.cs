namespace Quorvane.Screens;

/// <summary>A light note that says for a moment what the player has just chosen to do.</summary>
public sealed class ActionPopup : Stack
{
    const double Seconds = 2;

    readonly Label text = new Paragraph().Bold().Colored(new SKColor(0xFF9E1F33)).TextAt(Align.Center);

    public ActionPopup()
    {
        Shown = false;
        MinWidth = 220;
        this.Filled(Palette.Parchment, Corner.Card).Pad(Space.L, 12).Spaced(Space.L, 0, Space.L, Space.XS).At(Align.Center, Align.End);
        Add(text);
    }

    public static string InBlack(string key) => Markup.Color(SKColors.Black, Texts.Get(key));

    public void Say(string verbKey, string seat) => Say($"{InBlack(verbKey)}\n{Markup.Escape(LocalGame.Village.PlayerAt(seat).name)}");

    public void Say(string markup)
    {
        Shown = false;
        text.Markup = markup;
        Shown = true;
        this.PopIn(0.2);
        After(Seconds, () => Shown = false);
    }

    protected override void OnHidden() => Shown = false;
}
