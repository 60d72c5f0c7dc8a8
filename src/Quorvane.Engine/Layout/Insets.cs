namespace Quorvane.Engine;

/// <summary>Room on the four sides of a widget.</summary>
public readonly record struct Insets(float Left, float Top, float Right, float Bottom)
{
    public Insets(float horizontal, float vertical) : this(horizontal, vertical, horizontal, vertical) { }

    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;

    public static implicit operator Insets(float all) => new(all, all);

    public SKRect Inside(SKRect area) =>
        SKRect.Create(area.Left + Left, area.Top + Top, Math.Max(0, area.Width - Horizontal), Math.Max(0, area.Height - Vertical));
}

/// <summary>Where a widget goes along one axis of the room that it is given.</summary>
public enum Align
{
    Stretch,
    Start,
    Center,
    End,
}
