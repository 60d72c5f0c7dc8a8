namespace Quorvane.Theme;

/// <summary>A number between a minus and a plus, which are named "{name}-" and "{name}+".</summary>
public sealed class Stepper : Row
{
    readonly Label shown = new Paragraph { MinWidth = 56 }.Bold().TextAt(Align.Center);
    readonly IconButton less;
    readonly IconButton more;
    readonly Func<int, string> format;
    int min;
    int max;

    public Stepper(string name, int min, int max, Action<int>? changed = null, int step = 1, Func<int, string>? format = null)
        : base(Space.XS)
    {
        Name = name;
        (this.min, this.max, this.format) = (min, max, format ?? (value => $"{value}"));
        less = Add(new IconButton(name + "-", Icons.Minus, () => Step(-step), 40));
        Add(shown);
        more = Add(new IconButton(name + "+", Icons.Plus, () => Step(step), 40));
        Value = min;

        void Step(int by)
        {
            Value += by;
            changed?.Invoke(Value);
        }
    }

    /// <summary>Setting it raises nothing.</summary>
    public int Value
    {
        get;
        set
        {
            field = Math.Clamp(value, min, max);
            shown.Text = format(field);
            (less.Enabled, more.Enabled) = (field > min, field < max);
        }
    }

    /// <summary>Shows a value within new bounds, for a number that depends on others.</summary>
    public void Show(int value, int least, int most)
    {
        (min, max) = (least, most);
        Value = value;
    }
}
