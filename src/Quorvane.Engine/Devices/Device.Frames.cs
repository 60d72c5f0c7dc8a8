using System.Collections.Concurrent;

namespace Quorvane.Engine;

public sealed partial class Device
{
    readonly Dictionary<string, Func<Node>> scenes = [];
    readonly ConcurrentQueue<Action> posted = new();
    readonly Queue<Node> doomed = new();
    string? nextScene;

    /// <summary>Made once, as a delegate of a method is made anew each time that it is handed over.</summary>
    Action? letGoOfWhatHasGone;

    /// <summary>Seconds from the device's start to the start of this frame.</summary>
    public double Time { get; private set; }

    public bool IsPaused { get; private set; }
    public string SceneName { get; private set; } = "";

    /// <summary>Holds the loaded scene.</summary>
    public Widget Scene { get; }

    /// <summary>Holds what survives a change of scene. Its widgets lie over the scene.</summary>
    public Widget LongLived { get; }

    /// <summary>Raised first in every frame: where answers from outside come in.</summary>
    public event Action? FrameStarted;

    /// <summary>Something is still on its way out. While it is, <see cref="FrameStarted"/> is raised on a paused device too.</summary>
    public Func<bool> IsSending { get; set; } = () => false;

    internal Scheduler Scheduler { get; } = new();

    public void AddScene(string name, Func<Node> build) => scenes[name] = build;

    /// <summary>Replaces the scene at the end of the frame, also when it is the one loaded.</summary>
    public void LoadScene(string name) =>
        nextScene = scenes.ContainsKey(name) ? name : throw new ArgumentException($"There is no scene \"{name}\".", nameof(name));

    /// <summary>Runs an action at the start of the next frame. Any thread may call it.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    /// <summary>Runs one frame. A paused device only finishes what it is sending.</summary>
    public void Frame()
    {
        using var scope = Enter();
        Time = Clock.GetElapsedTime(started).TotalSeconds;
        if (IsPaused)
        {
            if (IsSending()) GoOnSending();
            return;
        }

        // What a click or a pause asked for comes before any news for the scene that is being left.
        Settle();
        Scheduler.BeginFrame();
        for (int count = posted.Count; count > 0 && posted.TryDequeue(out var action); count--) Guard(action);
        if (FrameStarted is { } frameStarted) Guard(frameStarted);
        Guard(letGoOfWhatHasGone ??= Input.LetGoOfWhatHasGone);
        Scheduler.Run(Time);
        Settle();
        if (NeedsRedraw) Input.FollowRestingPointer();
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
        DestroyTheDoomed();
    }

    internal void DestroyLater(Node node) => doomed.Enqueue(node);

    // A scene that the pause has left must not act on what comes in. The next one waits for the player.
    void GoOnSending()
    {
        if (nextScene is not null) Scene.Clear();
        DestroyTheDoomed();
        if (FrameStarted is { } frameStarted) Guard(frameStarted);
    }

    void DestroyTheDoomed()
    {
        while (doomed.TryDequeue(out var node)) node.DestroyNow();
    }

    void Settle()
    {
        DestroyTheDoomed();
        if (nextScene is { } name) Load(name);
    }

    // Apart from Settle, which runs twice a frame: the scene's name that the builder captures would be made room for on every call.
    void Load(string name)
    {
        nextScene = null;
        Scene.Clear();
        DestroyTheDoomed();
        SceneName = name;
        Guard(() => Scene.Add(scenes[name]()));
    }
}
