namespace Quorvane.Theme;

/// <summary>One of a few choices, side by side: a set of tabs or radio buttons. Each segment's name is its text key.</summary>
public sealed class Segmented : Row
{
    readonly List<TextButton> segments = [];

    public Segmented(IEnumerable<string> keys, Action<int>? changed = null) : base(Space.XS, Align.Stretch)
    {
        this.Filled(Palette.Sunken, Corner.Control + Space.XS).Outlined(Palette.Line).Pad(Space.XS);
        foreach (var (index, key) in keys.Index())
        {
            segments.Add(Add(new LinkButton(key, () =>
            {
                if (Value == index) return;
                Value = index;
                changed?.Invoke(index);
            }).Pad(6, 2).Grow()));
        }
        Value = 0;
    }

    /// <summary>The chosen index. Setting it raises nothing.</summary>
    public int Value
    {
        get;
        set
        {
            field = value;
            foreach (var (index, segment) in segments.Index())
                segment.Colors = index == value ? (Palette.Raised, Palette.Lamp, Palette.Lamp) : (default, Palette.Muted, default);
        }
    }
}
