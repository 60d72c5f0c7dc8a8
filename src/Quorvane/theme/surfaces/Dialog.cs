namespace Quorvane.Theme;

/// <summary>An overlay with its content on a card in the middle. Content that may be long goes in a <see cref="ScrollView"/>.</summary>
public abstract class Dialog : Overlay
{
    /// <summary>Esc was pressed. A dialog that must be answered overrides this to do nothing.</summary>
    protected virtual void OnEscape() => Close();

    protected sealed override Widget Wrap(Widget content)
    {
        var card = new Stack { content }.Filled(Palette.Surface, Corner.Dialog).Outlined(Palette.Line, 1.5f).Pad(Space.L);
        card.Attach(new Entrance());
        return card.Spaced(Space.L, Space.XL, Space.L, Space.XL).At(y: Align.Center);
    }

    protected override bool OnShortcut(KeyPress key)
    {
        if (key.Key == Key.Escape) OnEscape();
        return key.Key == Key.Escape;
    }
}

/// <summary>Fades its widget in each time it appears.</summary>
public sealed class Entrance : Component
{
    protected override void OnShown() => ((Widget)Owner).FadeIn();
}

/// <summary>Buttons of equal width, side by side.</summary>
public sealed class ButtonRow : Row
{
    public ButtonRow(params Widget[] buttons) : base(12, Align.Stretch) => Add(buttons.Select(button => button.Grow()));
}
