namespace Quorvane.Theme;

/// <summary>A halo that draws the eye to the widget it holds. It breathes a few times and then rests, so that the screen can too.</summary>
public sealed class Glow : Stack
{
    const int Breaths = 3;

    readonly Widget content;
    float strength;

    public Glow(Widget content) => this.content = Add(content);

    public SKColor Color { get; set => Repaint(ref field, value); } = Palette.Lamp;

    public bool IsOn
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Breathe();
        }
    }

    protected override void OnShown() => Breathe();

    protected override void Paint(SKCanvas canvas)
    {
        if (!IsOn || !content.Shown) return;
        canvas.Halo(SKRect.Inflate(content.Bounds, 3 * strength, 3 * strength), Color.Faded(0.65f * strength), content.Radius, 14);
    }

    void Breathe()
    {
        StopAllRoutines();
        Invalidate();
        if (IsOn) this.Tween(Breaths * 1.2, t => Repaint(ref strength, 0.65f + 0.35f * MathF.Cos(t * Breaths * MathF.Tau)), Ease.Linear);
    }
}
