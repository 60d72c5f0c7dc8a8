namespace Quorvane.Engine;

/// <summary>A screen or a cell: a widget that builds its own content, once, when it is first given a parent.</summary>
public abstract class View : Widget
{
    bool built;

    protected abstract Widget Build();

    /// <summary>Puts what <see cref="Build"/> made into the frame that a family of views shares.</summary>
    protected virtual Widget Wrap(Widget content) => content;

    private protected sealed override void OnAttached()
    {
        if (built) return;
        built = true;
        Insert(0, Wrap(Build()));
    }
}
