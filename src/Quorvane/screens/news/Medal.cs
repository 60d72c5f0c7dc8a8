namespace Quorvane.Screens;

/// <summary>Two round faces back to back, which turn like a coin.</summary>
public sealed class Medal : Stack
{
    readonly Widget front;
    readonly Widget back;
    float turn;

    public Medal(Widget front, Widget back) => (this.front, this.back) = (Add(front), Add(back.Hidden()));

    public void Flip(double delay) => this.Tween(0.55, t =>
    {
        (front.Shown, back.Shown) = (t < 0.5f, t >= 0.5f);
        Scale = 1 + 0.12f * MathF.Sin(t * MathF.PI);
        Repaint(ref turn, t);
    }, Ease.InOut, delay);

    public void Shake(double delay) =>
        this.Tween(0.4, t => Offset = new SKPoint(MathF.Sin(t * 5 * MathF.Tau) * 12 * (1 - t), 0), Ease.Linear, delay);

    // The faces are drawn after this, on the narrowed canvas.
    protected override void Paint(SKCanvas canvas)
    {
        if (turn is > 0 and < 1) canvas.Scale(MathF.Abs(MathF.Cos(turn * MathF.PI)), 1, Area.MidX, Area.MidY);
    }
}
