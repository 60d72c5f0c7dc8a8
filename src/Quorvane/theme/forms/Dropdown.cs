/*
 * Shows the chosen text on a button and opens a popover of entries on a click. A click on an
 * entry, or Up and Down on the closed button, goes through Choose, which sets Value and reports
 * the change. Value stays within Options, so new options clamp the choice again.
 */
namespace Quorvane.Theme;

/// <summary>One value of a list that opens on a click. An entry of the open list is named "{name}:{index}".</summary>
public class Dropdown : CardButton
{
    readonly Label shown = new Paragraph().Fit(minSize: 13).Grow();

    public Dropdown(string name, IEnumerable<string>? options = null, Action<int>? changed = null)
    {
        Name = name;
        MinHeight = 50;
        Radius = Corner.Control;
        Padding = new Insets(14, 0, Space.S, 0);
        Background = Palette.Sunken;
        Add(new Row(Space.XS) { shown, new Icon(Icons.ChevronDown, 26, Palette.Lamp) });
        Changed = changed;
        Options = [.. options ?? []];
    }

    /// <summary>The texts to choose from; they show literally.</summary>
    public IReadOnlyList<string> Options
    {
        get;
        set
        {
            field = value;
            // Runs the setter again for the new list: choice 4 among three new options becomes 2,
            // and the shown text is renewed.
            Value = Value;
        }
    } = [];

    /// <summary>The chosen index. Setting it raises nothing.</summary>
    public int Value
    {
        get;
        set
        {
            // The inner Max keeps the upper bound at 0 for an empty list, since Math.Clamp throws
            // when the maximum is below the minimum.
            field = Math.Clamp(value, 0, Math.Max(0, Options.Count - 1));
            shown.Text = Options.ElementAtOrDefault(field) ?? "";
        }
    }

    public Action<int>? Changed { get; set; }

    protected override void OnClick()
    {
        var entries = new Column(2);
        var list = new OpenList(entries.Pad(6)) { MaxHeight = 380 }.Filled(Palette.Raised, Corner.Control).Outlined(Palette.Disabled);
        var popover = Popover.Open(this, list);
        // Entries come after the popover is opened, because each one needs it to close the list.
        for (int i = 0; i < Options.Count; i++) entries.Add(Entry(i, popover));
        // Without options there is no child to reveal or focus, so the list stays empty.
        if (entries.Children.ElementAtOrDefault(Value) is not Control chosen) return;
        list.Reveal(chosen);
        Device.Input.SetFocus(chosen, fromKeyboard: ShowsFocus);
    }

    protected override bool OnKey(KeyPress key)
    {
        if (key.Key is not (Key.Up or Key.Down)) return base.OnKey(key);
        // Up at index 0 asks for -1, which the setter clamps to 0, so nothing is raised.
        Choose(Value + (key.Key == Key.Up ? -1 : 1));
        return true;
    }

    protected override void OnStateChanged() => Opacity = Enabled ? 1 : 0.45f;

    CardButton Entry(int index, Popover popover) => new CardButton(() =>
    {
        popover.Destroy();
        Choose(index);
    })
    {
        new Row(Space.S)
        {
            new Paragraph { Text = Options[index] }.Grow(),
            new Icon(Icons.CheckBold, 20, Palette.Lamp) { Opacity = index == Value ? 1 : 0 },
        },
    }.Named($"{Name}:{index}").Filled(default, 10).Outlined(default).Pad(12, 11);

    void Choose(int index)
    {
        int before = Value;
        Value = index;
        // Compared after the clamp, so choosing the current entry stays silent.
        if (Value != before) Changed?.Invoke(Value);
    }

    sealed class OpenList(Widget entries) : ScrollView(entries)
    {
        protected override bool OnShortcut(KeyPress key)
        {
            if (key.Key is not (Key.Up or Key.Down)) return base.OnShortcut(key);
            Device.Input.MoveFocus(key.Key == Key.Up ? -1 : 1);
            return true;
        }
    }
}
