/*
 * Run gives a frame's turns in a fixed order: pending starts, then frame hooks, then routines.
 * Behaviours enter when they are shown and drop out once hidden, while routines stay until they
 * stop running. BeginFrame has to advance the number between runs, because a routine won't resume
 * in the frame it last rested in.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Quorvane.Engine;

/// <summary>Gives starts, frames and turns to the behaviours and routines that want them.</summary>
sealed class Scheduler
{
    // Most nodes are still widgets. Leaving them out keeps a frame cheap enough to run 32 devices in one thread.
    static readonly ConcurrentDictionary<Type, (bool Start, bool Frame)> Overrides = new();

    readonly Queue<Behaviour> starting = new();
    readonly List<Behaviour> framed = [];
    readonly List<Routine> routines = [];

    public long FrameNumber { get; private set; }

    public void BeginFrame() => FrameNumber++;

    public void Add(Routine routine) => routines.Add(routine);

    public void Add(Behaviour behaviour)
    {
        // Reflection runs when a type is first seen; later lookups use the cached answer.
        var (start, frame) = Overrides.GetOrAdd(behaviour.GetType(), type => (Declares(type, "OnStart"), Declares(type, "OnFrame")));
        if (start && !behaviour.HasStarted) starting.Enqueue(behaviour);
        if (!frame || behaviour.IsScheduled) return;
        behaviour.IsScheduled = true;
        framed.Add(behaviour);
    }

    public void Run(double now)
    {
        while (starting.TryDequeue(out var behaviour))
        {
            // One hidden before its turn is dropped unstarted, and is queued again when next
            // shown.
            if (behaviour.IsVisible) behaviour.Start();
        }

        // The count is taken first, so behaviours added by a frame hook wait until the next frame.
        for (int i = 0, count = framed.Count; i < count; i++) RunFrame(framed[i]);
        // The predicate also writes IsScheduled, so a behaviour that is dropped can be added
        // again.
        framed.RemoveAll(behaviour => !(behaviour.IsScheduled = behaviour.IsVisible));

        for (int i = 0; i < routines.Count; i++) routines[i].ResumeIfDue(now);
        routines.RemoveAll(routine => !routine.IsRunning);
    }

    static void RunFrame(Behaviour behaviour)
    {
        // Covers one first shown after the start queue was emptied; Start does nothing the second
        // time.
        if (behaviour.IsVisible) behaviour.Start();
        try
        {
            if (behaviour.IsVisible) behaviour.RunFrame();
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
        }
    }

    /// <summary>
    /// An override moves the declaring type away from Behaviour, at whatever level of inheritance
    /// it sits.
    /// </summary>
    static bool Declares(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}
