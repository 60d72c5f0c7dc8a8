/*
 * Scatters 90 paper pieces from above the window down past its bottom edge. Throw runs fallen from
 * 0 to 1, and Paint works out each piece from that value and its index alone, so no piece keeps
 * state.
 */
namespace Quorvane.Screens;

/// <summary>One shower of paper over the whole window.</summary>
public sealed class Confetti : Widget
{
    const int Pieces = 90;

    static readonly SKColor[] Colors = [Palette.Lamp, Palette.Good, Palette.Info, Palette.Danger, Palette.Text];

    /// <summary>
    /// Starts at 1, the finished state, so nothing is drawn before Throw.
    /// </summary>
    float fallen = 1;

    public void Throw() => this.Tween(4.5, t => Repaint(ref fallen, t), Ease.Linear);

    protected override void Paint(SKCanvas canvas)
    {
        if (fallen >= 1) return;
        var window = WindowArea;
        for (int i = 0; i < Pieces; i++)
        {
            // Irrational steps scatter the pieces without a draw from the game's random source.
            float across = i * 0.618034f % 1, late = i * 0.414214f % 1, speed = 2 + i * 0.732051f % 1;
            canvas.Save();
            // At the end a piece is over 2 - 0.9 = 1.1 window heights below its start, so none
            // vanishes in mid-air.
            canvas.Translate(
                window.Left + across * window.Width + 18 * MathF.Sin(fallen * 14 + i),
                window.Top - Space.M + (fallen * speed - late * 0.9f) * window.Height);
            canvas.RotateDegrees(fallen * 300 * speed + i * 47);
            canvas.Fill(SKRect.Create(-6, -3, 12, 6), Colors[i % Colors.Length], 1);
            canvas.Restore();
        }
    }
}
