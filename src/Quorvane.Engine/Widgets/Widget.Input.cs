namespace Quorvane.Engine;

public partial class Widget
{
    /// <summary>Takes the pointer within its bounds from whatever lies under it.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>Takes the pointer and the keys from everything drawn before it, wherever that is.</summary>
    public bool IsModal
    {
        get;
        set
        {
            field = value;
            Device.Input.ForgetReachable();
        }
    }

    /// <summary>A key that no focused control wanted, offered front to back. True when it was used.</summary>
    protected internal virtual bool OnShortcut(KeyPress key) => false;

    /// <summary>The wheel turned over it or a child, by layout units downwards. True when it was used.</summary>
    protected internal virtual bool OnWheel(float distance) => false;

    /// <summary>The front-most widget that takes the pointer at a point given in its parent's units.</summary>
    internal Widget? HitTest(SKPoint point)
    {
        var local = point - Bounds.Location - Offset;
        bool inside = Area.Contains(local);
        if (inside || !Clips)
        {
            for (int i = Children.Count - 1; i >= 0; i--)
            {
                if (Children[i] is Widget { Shown: true } child && child.HitTest(local) is { } hit) return hit;
            }
        }
        return IsModal || (inside && BlocksPointer) ? this : null;
    }

    /// <summary>Adds the visible widgets in drawing order; a modal one drops all that came before it.</summary>
    internal void CollectReachable(List<Widget> widgets)
    {
        if (IsModal) widgets.Clear();
        widgets.Add(this);
        for (int i = 0; i < Children.Count; i++)
        {
            if (Children[i] is Widget { Shown: true } child) child.CollectReachable(widgets);
        }
    }
}
