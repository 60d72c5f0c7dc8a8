namespace Quorvane.Playtest;

/// <summary>The whole game on a real socket and the real clock, with no window. Its thread runs a frame as soon as news arrives.</summary>
sealed class LiveDevice : IDisposable
{
    static readonly TimeSpan IdleFrame = TimeSpan.FromMilliseconds(100);

    readonly AutoResetEvent wake = new(false);
    readonly ServicesClient client;
    readonly Device device;
    readonly Thread thread;
    volatile bool closing;
    volatile bool counting;
    long busy;
    long allocated;

    public LiveDevice(Uri server, string folder, int seed, Action<string> failed)
    {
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

            wake.WaitOne(IdleFrame);
        }
    }
}
