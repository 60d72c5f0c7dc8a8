namespace Quorvane.Engine;

/// <summary>Whatever has a life cycle: a <see cref="Node"/> of a scene, or a <see cref="Component"/> that one carries.</summary>
public abstract class Behaviour
{
    List<Routine>? routines;
    Action? unregister;
    bool created;

    public Device Device { get; } = Device.Current;

    /// <summary>False once it has been destroyed. A late answer asks this first.</summary>
    public bool Exists { get; private set; } = true;

    /// <summary>Its object and all the parents of that are shown.</summary>
    public abstract bool IsVisible { get; }

    /// <summary>The last that it heard was that it is shown.</summary>
    internal bool WasToldShown { get; private set; }

    internal bool HasStarted { get; private set; }
    internal bool IsScheduled { get; set; }

    /// <summary>
    /// Runs a routine at once, up to its first wait. It stops when this is hidden or destroyed, and never starts if it is.
    /// </summary>
    public Routine StartRoutine(IEnumerable<Wait> steps)
    {
        var routine = new Routine(Device, steps);
        if (!IsVisible)
        {
            routine.Stop();
            return routine;
        }
        routines ??= [];
        routines.RemoveAll(r => !r.IsRunning);
        routines.Add(routine);
        routine.Resume();
        if (routine.IsRunning) Device.Scheduler.Add(routine);
        return routine;
    }

    /// <summary>Runs an action after a delay, unless this is hidden first.</summary>
    public Routine After(double seconds, Action action)
    {
        return StartRoutine(Steps());

        IEnumerable<Wait> Steps()
        {
            yield return Wait.Seconds(seconds);
            action();
        }
    }

    public void StopAllRoutines()
    {
        if (routines is null) return;
        foreach (var routine in routines.ToArray()) routine.Stop();
        routines.RemoveAll(routine => !routine.IsRunning);
    }

    /// <summary>Makes <paramref name="instance"/> the device's one <typeparamref name="T"/> until this is destroyed.</summary>
    protected void Register<T>(T instance) where T : class
    {
        Device.Set(instance);
        unregister += () =>
        {
            if (ReferenceEquals(Device.Find<T>(), instance)) Device.Set<T>(null);
        };
    }

    /// <summary>Once, the first time it becomes visible.</summary>
    protected virtual void OnCreated() { }

    /// <summary>Each time it becomes visible.</summary>
    protected virtual void OnShown() { }

    /// <summary>Once, before its first frame.</summary>
    protected virtual void OnStart() { }

    /// <summary>Every frame while it is visible.</summary>
    protected virtual void OnFrame() { }

    /// <summary>Each time it stops being visible, destruction included.</summary>
    protected virtual void OnHidden() { }

    /// <summary>Once, at the end, if it was ever visible.</summary>
    protected virtual void OnDestroyed() { }

    /// <summary>The window was minimised, or restored, while it was visible.</summary>
    protected virtual void OnPause(bool paused) { }

    /// <summary>Runs the hooks that are due after a change of visibility. A hook may change it again.</summary>
    internal void Announce()
    {
        if (IsVisible && !created)
        {
            created = true;
            Device.Guard(static behaviour => behaviour.OnCreated(), this);
        }
        if (WasToldShown == IsVisible) return;

        WasToldShown = IsVisible;
        if (WasToldShown)
        {
            Device.Scheduler.Add(this);
            Device.Guard(static behaviour => behaviour.OnShown(), this);
        }
        else
        {
            StopAllRoutines();
            Device.Guard(static behaviour => behaviour.OnHidden(), this);
        }
    }

    internal void Start()
    {
        if (HasStarted) return;
        HasStarted = true;
        Device.Guard(static behaviour => behaviour.OnStart(), this);
    }

    internal void RunFrame() => OnFrame();

    internal virtual void NotifyPause(bool paused) => Device.Guard(() => OnPause(paused));

    internal void End()
    {
        if (!Exists) return;
        if (created) Device.Guard(static behaviour => behaviour.OnDestroyed(), this);
        Exists = false;
        unregister?.Invoke();
    }
}
