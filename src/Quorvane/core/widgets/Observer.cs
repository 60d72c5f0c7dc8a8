namespace Quorvane.Core;

/// <summary>A widget that a subject notifies: the eye when it is toggled, or the game when its state changes.</summary>
public abstract class Observer : Widget
{
    public void Notify() => OnNotify();

    protected abstract void OnNotify();
}
