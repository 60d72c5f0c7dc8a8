using System.Buffers;
using System.Collections;

namespace Quorvane.Engine;

/// <summary>An object of a scene. It has children and carries components.</summary>
public class Node : Behaviour, IEnumerable<Node>
{
    /// <summary>Most widgets are leaves, so the list is made with the first child.</summary>
    List<Node>? children;
    Component[] components = [];
    bool visible;
    bool isRoot;
    bool doomed;

    /// <summary>What scripted players and tests call it.</summary>
    public string Name { get; set; } = "";

    public Node? Parent { get; private set; }

    /// <summary>Back to front. A child that is to be destroyed leaves the list at once.</summary>
    public IReadOnlyList<Node> Children => (IReadOnlyList<Node>?)children ?? [];

    /// <summary>Its own switch. It is visible when its parents are shown too.</summary>
    public bool Shown
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Parent?.NoteChange();
            UpdateVisibility();
        }
    } = true;

    public sealed override bool IsVisible => visible;

    /// <summary>Its place among its parent's children.</summary>
    public int SiblingIndex
    {
        get => Parent?.children?.IndexOf(this) ?? -1;
        set
        {
            if (Parent?.children is not { } siblings || !siblings.Remove(this)) return;
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            Parent.NoteChange();
        }
    }

    public void BringToFront() => SiblingIndex = int.MaxValue;

    public T Add<T>(T child) where T : Node => Insert(int.MaxValue, child);

    /// <summary>Lets an initialiser hold a choice between two kinds of widget.</summary>
    public Widget Add(Widget child) => Insert(int.MaxValue, child);

    public void Add(IEnumerable<Widget> widgets)
    {
        foreach (var widget in widgets) Insert(int.MaxValue, widget);
    }

    /// <summary>Adds a child at a place, taking it from its former parent.</summary>
    public T Insert<T>(int index, T child) where T : Node
    {
        child.Detach();
        child.Parent = this;
        var list = children ??= [];
        list.Insert(Math.Clamp(index, 0, list.Count), child);
        child.OnAttached();
        NoteChange();
        child.UpdateVisibility();
        if (!Exists) child.Destroy();
        return child;
    }

    public T Attach<T>(T component) where T : Component
    {
        component.Owner = this;
        components = [.. components, component];
        component.Announce();
        return component;
    }

    public T? GetComponent<T>() where T : Component => components.OfType<T>().FirstOrDefault();

    /// <summary>The nearest node of a type, from this one upwards.</summary>
    public T? Closest<T>() where T : Node => this as T ?? Parent?.Closest<T>();

    public bool IsInside(Node ancestor) => this == ancestor || Parent?.IsInside(ancestor) == true;

    /// <summary>This node and all below it, in drawing order.</summary>
    public IEnumerable<Node> Descendants()
    {
        var pending = new Stack<Node>([this]);
        while (pending.TryPop(out var node))
        {
            yield return node;
            var below = node.Children;
            for (int i = below.Count - 1; i >= 0; i--) pending.Push(below[i]);
        }
    }

    /// <summary>Destroys it, with all that it holds, at the end of the frame.</summary>
    public void Destroy()
    {
        if (doomed) return;
        doomed = true;
        Detach();
        Device.DestroyLater(this);
    }

    /// <summary>Destroys every child.</summary>
    public void Clear()
    {
        foreach (var child in Children.ToArray()) child.Destroy();
    }

    public override string ToString() => Name == "" ? GetType().Name : $"{GetType().Name} \"{Name}\"";

    IEnumerator<Node> IEnumerable<Node>.GetEnumerator() => Children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => Children.GetEnumerator();

    private protected virtual void OnAttached() { }

    private protected virtual void OnChildrenChanged() { }

    /// <summary>It stopped being visible, and can let go of what only drawing needs.</summary>
    private protected virtual void OnOutOfSight() { }

    internal void BecomeRoot()
    {
        isRoot = true;
        UpdateVisibility();
    }

    internal override void NotifyPause(bool paused)
    {
        base.NotifyPause(paused);
        foreach (var component in components) component.NotifyPause(paused);
    }

    internal void DestroyNow()
    {
        doomed = true;
        Mark(false);
        AnnounceAll();
        foreach (var node in Descendants().ToList())
        {
            node.doomed = true;
            node.End();
            foreach (var component in node.components) component.End();
        }
    }

    void Detach()
    {
        if (Parent?.children?.Remove(this) == true) Parent.NoteChange();
    }

    void NoteChange()
    {
        Device.Input.ForgetReachable();
        OnChildrenChanged();
    }

    // The whole subtree is marked before any hook runs, so that a hook finds its children visible.
    void UpdateVisibility()
    {
        bool now = Shown && (visible || !doomed) && (isRoot || Parent is { visible: true });
        if (now != visible) Mark(now);
        // One that a hook switches off, while its parent is being hidden, is marked already but has not been told.
        else if (now || !WasToldShown) return;
        AnnounceAll();
    }

    void Mark(bool now)
    {
        visible = now;
        if (!now) OnOutOfSight();
        if (children is null) return;
        foreach (var child in children)
        {
            if (child.Shown) child.Mark(now);
        }
    }

    void AnnounceAll()
    {
        Announce();
        foreach (var component in components) component.Announce();
        if (children is not { Count: > 0 }) return;

        // A hook may add or take children meanwhile; those taken are still told, as they were when this began.
        var count = children.Count;
        var snapshot = ArrayPool<Node>.Shared.Rent(count);
        children.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < count; i++)
            {
                if (snapshot[i].Shown) snapshot[i].AnnounceAll();
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Node>.Shared.Return(snapshot);
        }
    }
}
