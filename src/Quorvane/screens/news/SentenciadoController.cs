/*
 * Plays one entry as a short scene. The constructor takes the sticker, wording, picture and colour
 * from the entry's Fate, and OnShown sets all the movements going at once, each with its own
 * delay. Paint draws the light behind the medal from glow and rays, which two of those tweens
 * raise.
 */
namespace Quorvane.Screens;

/// <summary>The card of one death or escape: the player's face, the blow, and then the role that was behind it.</summary>
public sealed class SentenciadoController : View
{
    const float Side = 280;
    /// <summary>
    /// Blow and Reveal are seconds from the moment the card is shown.
    /// </summary>
    const double Blow = 0.7;
    const double Reveal = 1.9;

    readonly Avatar m_playerRol = new(Side);
    readonly Avatar thumbnail = new Avatar(96).Outlined(Palette.Ground, 4).At(Align.Start, Align.End).Nudged(-14, 6);
    readonly Image m_imageRol = new Image { Radius = Round }.Sized(Side);
    readonly Image blow;
    readonly Label name = new Title().Fit(lines: 2, minSize: TypeSize.Heading);
    readonly Label line;
    readonly Label role = new Title().Colored(Palette.Lamp).Fit();
    readonly Medal medal;
    readonly Fate fate;
    /// <summary>
    /// Both run from 0 to 1; at 0 the rings are fully transparent.
    /// </summary>
    float glow, rays;

    public SentenciadoController(Village village, Sentenciado entry)
    {
        // Comes first, since the sticker, the line, the picture and Tone are all read from it.
        fate = Fate.Of(village, entry);
        blow = new Image($"stickers/{fate.Sticker}", 116).At(Align.End, Align.End).Nudged(26, 14);
        line = new Heading(fate.Key).Colored(Tone).TextAt(Align.Center);
        m_imageRol.Picture = Device.Pictures.Get($"{RolePictures.Folder}/{fate.Picture}");
        medal = new Medal(m_playerRol.Outlined(Palette.Text, 5), m_imageRol.Outlined(Tone, 5));
        // Such an entry has no player to look up. The name and both faces come from the gunshot,
        // and the constructor ends early, so the role stays blank.
        if (entry.idjugador == Deaths.Nobody)
        {
            name.Key = Fate.GunshotKey;
            m_playerRol.Photo = thumbnail.Photo = Device.Pictures.Get(Fate.Shotgun);
            return;
        }

        var player = village.PlayerAt(entry.idjugador);
        name.Text = player.name;
        thumbnail.Grey = !fate.Survives;
        // With the grave as picture the role isn't made known, so it isn't named either.
        role.Key = fate.Picture == Fate.Grave ? "" : player.rol;
        m_playerRol.ShowPlayer(player);
        thumbnail.ShowPlayer(player);
    }

    SKColor Tone => fate.Survives ? Palette.Info : Palette.Danger;

    protected override Widget Build() => new Column(Space.L, justify: Align.Center)
    {
        name,
        line,
        new Stack { medal, thumbnail, blow }.Sized(Side).Centered().Spaced(top: Space.L, bottom: Space.M),
        role,
    }.Pad(Space.XL);

    protected override void Paint(SKCanvas canvas)
    {
        var light = fate.Survives ? Palette.Info.Mixed(Palette.Raised, 0.5f) : Palette.Blood;
        // The medal's bounds are measured on the stage; taking away this view's own top gives a
        // height on its canvas.
        var middle = new SKPoint(Area.MidX, medal.StageBounds.MidY - StageBounds.Top);
        canvas.Shine(middle, WindowArea, light.Faded(0.16f), rays);
        // At full glow the radii are 140 + 18 = 158 and 140 + 36 = 176.
        for (int ring = 1; ring <= 2; ring++)
            canvas.DrawCircle(middle, Side / 2 + 18 * ring * glow, Painting.Pen(light.Faded(0.3f * glow)));
    }

    protected override void OnShown()
    {
        // The light's colour tells a death from an escape, so it waits for the blow.
        this.Tween(0.5, t => Repaint(ref glow, t), delay: Blow + 0.2);
        this.Tween(1.6, t => Repaint(ref rays, t), delay: Reveal + 0.25);
        // The sticker shrinks from three times its size to its own and lands at 0.7 + 0.25 = 0.95
        // seconds, just when the medal starts to shake.
        blow.Tween(0.25, t => (blow.Opacity, blow.Scale) = (t, 3 - 2 * t), Ease.Linear, Blow);
        medal.Shake(Blow + 0.25);
        line.FadeIn(0.4, delay: Blow);
        medal.Flip(Reveal);
        // Starts at 2.35 seconds, when the flip, which takes 0.55 from 1.9, is nearly over and the
        // role's face is in view.
        thumbnail.PopIn(0.4, Reveal + 0.45);
        role.PopIn(0.4, Reveal + 0.45);
    }
}
