using System.Collections.Concurrent;

namespace Quorvane.Engine;

public sealed partial class Device
{
    readonly Dictionary<string, Func<Node>> scenes = [];
    readonly ConcurrentQueue<Action> posted = new();
    readonly Queue<Node> doomed = new();
    string? nextScene;

    /// <summary>Seconds from the device's start to the start of this frame.</summary>
    public double Time { get; private set; }

    public float DeltaTime { get; private set; }
    public bool IsPaused { get; private set; }
    public string SceneName { get; private set; } = "";

    /// <summary>Holds the loaded scene.</summary>
    public Widget Scene { get; }

    /// <summary>Holds what survives a change of scene. Its widgets lie over the scene.</summary>
    public Widget LongLived { get; }

    /// <summary>Raised first in every frame: where answers from outside come in.</summary>
    public event Action? FrameStarted;

    internal Scheduler Scheduler { get; } = new();

    public void AddScene(string name, Func<Node> build) => scenes[name] = build;

    /// <summary>Replaces the scene at the end of the frame, also when it is the one loaded.</summary>
    public void LoadScene(string name) =>
        nextScene = scenes.ContainsKey(name) ? name : throw new ArgumentException($"There is no scene \"{name}\".", nameof(name));

    /// <summary>Runs an action at the start of the next frame. Any thread may call it.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    /// <summary>Runs one frame. A paused device stands still.</summary>
    public void Frame()
    {
        if (IsPaused) return;
        using var scope = Enter();
        double now = Clock.GetElapsedTime(started).TotalSeconds;
        DeltaTime = (float)(now - Time);
        Time = now;

        // What a click or a pause asked for comes before any news for the scene that is being left.
        Settle();
        Scheduler.BeginFrame();
        for (int count = posted.Count; count > 0 && posted.TryDequeue(out var action); count--) Guard(action);
        if (FrameStarted is { } frameStarted) Guard(frameStarted);
        Input.Frame();
        Scheduler.Run(now);
        Settle();
    }

    /// <summary>The window was minimised, or restored.</summary>
    public void Pause(bool paused)
    {
        if (IsPaused == paused) return;
        using var scope = Enter();
        IsPaused = paused;
        Input.PointerLeft();
        foreach (var node in Root.Descendants().Where(n => n.IsVisible).ToList()) node.NotifyPause(paused);
        NeedsRedraw = true;
    }

    /// <summary>The window is closing: pauses, then ends the scene, so that it cannot react while the last writes are sent.</summary>
    public void Close()
    {
        Pause(true);
        using var scope = Enter();
        nextScene = null;
        Scene.Clear();
        Settle();
    }

    internal void DestroyLater(Node node) => doomed.Enqueue(node);

    void Settle()
    {
        while (doomed.TryDequeue(out var node)) node.DestroyNow();
        if (nextScene is not { } name) return;

        nextScene = null;
        Scene.Clear();
        while (doomed.TryDequeue(out var node)) node.DestroyNow();
        SceneName = name;
        Guard(() => Scene.Add(scenes[name]()));
    }
}
