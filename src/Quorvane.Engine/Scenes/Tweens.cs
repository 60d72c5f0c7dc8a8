namespace Quorvane.Engine;

/// <summary>Values that glide. A tween stops with its node, so set the starting value each time one begins.</summary>
public static class Tweens
{
    /// <summary>
    /// Calls <paramref name="apply"/> every frame with a value that goes from 0 to 1; at once with 1 where nobody would see it.
    /// </summary>
    public static Routine Tween(
        this Behaviour owner, double seconds, Action<float> apply, Func<float, float>? ease = null, double delay = 0)
    {
        if (owner.IsVisible && owner.Device.Host.Animates) return owner.StartRoutine(Steps());
        apply(1);
        return owner.StartRoutine([]);

        IEnumerable<Wait> Steps()
        {
            double start = owner.Device.Time + delay;
            try
            {
                for (double t; (t = (owner.Device.Time - start) / seconds) < 1;)
                {
                    apply((ease ?? Ease.Out)((float)Math.Max(t, 0)));
                    yield return Wait.Frame;
                }
            }
            finally
            {
                // Also when it is cut short, so that nothing stays half faded.
                apply(1);
            }
        }
    }

    /// <summary>Fades a widget in while it rises into its place.</summary>
    public static Routine FadeIn(this Widget widget, double seconds = 0.18, float rise = 12, double delay = 0) => widget.Tween(seconds, t =>
    {
        widget.Opacity = t;
        widget.Offset = new SKPoint(0, rise * (1 - t));
    }, delay: delay);

    /// <summary>Lets a widget spring to its size.</summary>
    public static Routine PopIn(this Widget widget, double seconds = 0.3, double delay = 0) => widget.Tween(seconds, t =>
    {
        widget.Opacity = Math.Clamp(t * 2, 0, 1);
        widget.Scale = 0.6f + 0.4f * t;
    }, Ease.Overshoot, delay);
}

/// <summary>The curves of a tween.</summary>
public static class Ease
{
    public static float Linear(float t) => t;

    public static float Out(float t) => 1 - MathF.Pow(1 - t, 3);

    public static float InOut(float t) => t * t * (3 - 2 * t);

    public static float Overshoot(float t) => 1 + 2.7f * MathF.Pow(t - 1, 3) + 1.7f * MathF.Pow(t - 1, 2);
}
