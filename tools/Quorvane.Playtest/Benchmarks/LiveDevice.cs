namespace Quorvane.Playtest;

/// <summary>The whole game on a real socket and the real clock, with no window. Its thread runs a frame as soon as news arrives.</summary>
sealed class LiveDevice : IDisposable
{
    static readonly TimeSpan IdleFrame = TimeSpan.FromMilliseconds(100);

    readonly AutoResetEvent wake = new(false);
    readonly ServicesClient client;
    readonly Device device;
    readonly Thread thread;
    readonly bool ownProcess;
    volatile bool closing;
    volatile bool counting;
    long busy;
    long allocated;

    /// <summary>The scene that the last collection came after; none while the device shares its process.</summary>
    Node? scene;

    /// <param name="ownProcess">
    /// The device is alone in this process, as on a player's machine, and so collects its garbage after each new scene as the window
    /// does. Beside a server or other devices, a full collection would weigh their heaps too, which no player's device carries.
    /// </param>
    public LiveDevice(Uri server, string folder, int seed, Action<string> failed, bool ownProcess = false)
    {
        this.ownProcess = ownProcess;
        client = new ServicesClient(new WebSocketConnector(server, () => wake.Set()), TimeProvider.System, folder);
        device = new Device(new HeadlessHost(), folder, TimeProvider.System, new SeededRandom(seed));
        device.Logged += (level, line) =>
        {
            if (level == LogLevel.Error)
            {
                failed(line);
            }
        };
        QuorvaneApp.Start(device, client, new GameSettings());
        thread = new Thread(Run) { IsBackground = true };
        thread.Start();
    }

    /// <summary>Nanoseconds of processor time that the device's frames have taken while <see cref="Counting"/>.</summary>
    public long Busy => Interlocked.Read(ref busy);

    /// <summary>Bytes that the device's frames have allocated while <see cref="Counting"/>.</summary>
    public long Allocated => Interlocked.Read(ref allocated);

    /// <summary>Whether frames are counted: asking the system for the thread's time costs a call each time.</summary>
    public bool Counting
    {
        set => counting = value;
    }

    /// <summary>Runs an action on the device's thread, and does not wait for it.</summary>
    public void Post(Action action)
    {
        device.Post(action);
        wake.Set();
    }

    public T Read<T>(Func<T> question)
    {
        var answer = new TaskCompletionSource<T>();
        Post(() => answer.SetResult(question()));
        return answer.Task.WaitAsync(TimeSpan.FromSeconds(30)).Result;
    }

    public void WaitUntil(Func<bool> condition, string what)
    {
        for (var tries = 0; !Read(condition); tries++)
        {
            Thread.Sleep(tries < 3000 ? 10 : throw new PlaytestException($"Waited half a minute for {what}."));
        }
    }

    public void Dispose()
    {
        closing = true;
        thread.Join();
        client.Dispose();
        device.Dispose();
    }

    void Run()
    {
        while (!closing)
        {
            if (!counting)
            {
                device.Frame();
            }
            else
            {
                var (start, bytes) = (ThreadClock.Nanoseconds, GC.GetAllocatedBytesForCurrentThread());
                device.Frame();
                Interlocked.Add(ref busy, ThreadClock.Nanoseconds - start);
                Interlocked.Add(ref allocated, GC.GetAllocatedBytesForCurrentThread() - bytes);
            }

            if (ownProcess)
            {
                CollectAfterSceneChange();
            }

            wake.WaitOne(IdleFrame);
        }
    }

    /// <summary>
    /// As the window does, once a new scene has been built: so that what the splash and the scene left behind is not carried through
    /// the first young collections of the game, on every device at once.
    /// </summary>
    void CollectAfterSceneChange()
    {
        var loaded = device.Scene.Children.FirstOrDefault();
        if (loaded == scene)
        {
            return;
        }

        scene = loaded;
        GC.Collect();
    }
}
