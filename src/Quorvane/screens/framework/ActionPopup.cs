/*
 * Stays hidden until Say swaps the text and fades the note in, then hides it again after Seconds.
 */
namespace Quorvane.Screens;

/// <summary>A light note that says for a moment what the player has just chosen to do.</summary>
public sealed class ActionPopup : Stack
{
    const double Seconds = 2;

    readonly Label text = new Paragraph().Bold().Colored(new SKColor(0xFF9E1F33)).TextAt(Align.Center).Fit(lines: 2);

    public ActionPopup()
    {
        Shown = false;
        this.Filled(Palette.Parchment, Corner.Control).Pad(Space.S, Space.XS).Spaced(left: -Space.S);
        Add(text);
    }

    public static string InBlack(string key) => Markup.Color(SKColors.Black, Texts.Get(key));

    /// <summary>
    /// The name is escaped because the line is read as markup; the verb stands in black above it,
    /// the name keeps the label's colour.
    /// </summary>
    public void Say(string verbKey, string seat) => Say($"{InBlack(verbKey)}\n{Markup.Escape(LocalGame.Village.PlayerAt(seat).name)}");

    public void Say(string markup)
    {
        Shown = false;
        text.Markup = markup;
        Shown = true;
        this.FadeIn(rise: 6);
        After(Seconds, () => Shown = false);
    }

    /// <summary>
    /// Lowers its own flag too, so the note does not return with a parent that is shown again.
    /// </summary>
    protected override void OnHidden() => Shown = false;
}
