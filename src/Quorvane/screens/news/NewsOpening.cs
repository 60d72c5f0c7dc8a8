/*
 * A modal button that hides itself on a click, on Enter or after 2.5 seconds. The constructor
 * picks the pictures, words and sky for dawn or dusk, and OnShown starts the movement and the
 * timer. AmanecerAnochecerPanel watches Shown and begins its cards when it turns false.
 */
namespace Quorvane.Screens;

/// <summary>The rooster of the dawn, or the owl of the dusk. It leaves by itself, or at a click.</summary>
public sealed class NewsOpening : Button
{
    const double Seconds = 2.5;

    readonly Sky sky = new();
    readonly (SkyTime From, SkyTime To) hours;
    readonly Image picture;
    readonly Column words;

    public NewsOpening(bool dusk)
    {
        Name = "NoticiasPortada";
        Shown = false;
        IsModal = true;
        Shortcut = Key.Enter;
        Clicked = () => Shown = false;
        picture = new Image(dusk ? "escenas/ocaso" : "escenas/gallo", 300).Centered();
        words = new Column(Space.S)
        {
            new Title(dusk ? "NoticiasOcaso" : "NoticiasAlba"),
            new Paragraph(dusk ? "NoticiasOcasoLinea" : "NoticiasAlbaLinea").TextAt(Align.Center),
        };
        hours = dusk ? (SkyTime.Day, SkyTime.Dusk) : (SkyTime.SmallHours, SkyTime.Dawn);
        Add(sky);
        Add(new Column(Space.XL, justify: Align.Center) { words, picture }.Pad(new Insets(Space.L, 0, Space.L, 120)));
    }

    protected override void OnShown()
    {
        sky.Pass(hours.From, hours.To, seconds: 1.4);
        picture.FadeIn(1.2, rise: 260);
        words.FadeIn(0.6, delay: 0.5);
        // The timer uses Click, so it ends in the same handler as the player's own click.
        After(Seconds, Click);
    }
}
