/*
 * Draws a toggle as a track with a knob that slides to the right when on. OnStateChanged sets
 * colours and sign at once, and only the knob's offset is animated, through the routine kept in
 * sliding.
 */
namespace Quorvane.Theme;

/// <summary>An option that is on or off: its text, a hint if it needs one, and a sliding knob. Its name is its text key.</summary>
public class Switch : Toggle
{
    /// <summary>
    /// The room left for the knob: 58 of track, less 4 of padding on each side and 26 of knob, is
    /// 24. Change them together.
    /// </summary>
    const float Travel = 24;

    readonly Icon sign = new(Icons.Close, 16);
    readonly Stack knob = new Stack().Sized(26).At(Align.Start);
    readonly Stack track = new() { Width = 58, Height = 34, Radius = Round, Padding = 4, BorderWidth = 1.5f };
    Routine? sliding;

    public Switch(string key, Action<bool>? changed = null, string? hintKey = null) : base(changed)
    {
        Name = key;
        MinHeight = 52;
        Radius = Corner.Control;
        Padding = new Insets(Space.S, 6);
        knob.Add(sign);
        track.Add(knob);
        Add(new Row(12) { new Column(2) { new Paragraph(key), new Caption(hintKey) { Shown = hintKey is not null } }.Grow(), track });
        OnStateChanged();
    }

    protected override void OnStateChanged()
    {
        (track.Background, track.BorderColor) = IsOn ? (Palette.Lamp, Palette.Lamp) : (Palette.Sunken, Palette.Disabled);
        knob.Filled(IsOn ? Palette.Ink : Palette.Muted, Round);
        (sign.Kind, sign.Color) = IsOn ? (Icons.CheckBold, Palette.Lamp) : (Icons.Close, Palette.Sunken);
        Background = this.Shade(default);
        Opacity = Enabled ? 1 : 0.45f;

        // Starting from the present offset lets a flip in mid-slide turn back without a jump. The
        // old routine is stopped first, or two would move the knob at once.
        float from = knob.Offset.X, to = IsOn ? Travel : 0;
        sliding?.Stop();
        if (from != to) sliding = this.Tween(0.14, t => knob.Nudged(from + (to - from) * t, 0));
    }

    protected override void PaintOver(SKCanvas canvas) => this.PaintFocus(canvas);
}
