namespace Quorvane.Screens;

/// <summary>Content that each toggle of the eye shows or hides. It starts hidden.</summary>
public sealed class ActibableObserver : Observer
{
    public ActibableObserver(Widget content)
    {
        Shown = false;
        Add(content);
    }

    protected override void OnNotify() => Shown = !Shown;
}
