namespace Quorvane.Theme;

/// <summary>
/// The frame of a whole screen: a title bar with the way back, a body that scrolls, and a footer for the main button.
/// It is clear, so that the scene's sky shows; <see cref="Covering"/> gives it its own.
/// </summary>
public sealed class Page : Stack
{
    /// <param name="scrolls">False for a body that fills the room itself, such as one that holds a list.</param>
    public Page(string? titleKey, Action? back, Widget body, Widget? footer = null, bool scrolls = true)
    {
        Back = new IconButton("Atras", Icons.ArrowLeft, back) { Shown = back is not null };
        Title = new Heading(titleKey).Fit(lines: 2, minSize: TypeSize.Body).Grow();
        Bar = new Row(12) { Back, Title }.With(bar => bar.MinHeight = 80).Pad(Space.L, Space.S);
        var sides = new Stack { body }.Pad(new Insets(Space.L, Space.XS, Space.L, Space.M));
        Add(new Column
        {
            Bar,
            scrolls ? new ScrollView(sides) : sides.Grow(),
            footer?.Spaced(Space.L, Space.S, Space.L, Space.L) ?? new Widget(),
        });
    }

    /// <summary>Named "Atras".</summary>
    public IconButton Back { get; }

    public Label Title { get; }

    /// <summary>Add icon buttons here; they go to the right of the title.</summary>
    public Row Bar { get; }

    /// <summary>Makes it a screen over another: opaque, modal, and left by Esc too.</summary>
    public Page Covering(SkyTime time = SkyTime.Night)
    {
        Insert(0, new Sky { Time = time });
        IsModal = true;
        Back.Shortcut = Key.Escape;
        return this;
    }
}
