namespace Quorvane.Server;

/// <summary>
/// The core's one thread, and the disk's. The core commits whatever has arrived without waiting for the disk, and goes on; the
/// disk's thread waits once for all that was committed meanwhile, and only then are those writes answered and shown.
/// </summary>
sealed class ServerLoop : IBackgroundWork, IDisposable
{
    readonly object gate = new();
    readonly object diskGate = new();
    readonly Thread thread;
    readonly Thread disk;
    readonly Action<string, Exception>? trouble;
    List<Action<ServerCore>> waiting = [];
    List<PendingCommit> toSync = [];
    bool stopping;
    bool stopped;

    public ServerLoop(IStore store, ServerOptions options)
    {
        trouble = options.Trouble;
        Core = new ServerCore(store, this, options) { WaitsForDiskElsewhere = true };
        thread = new Thread(Work) { Name = "Server core", IsBackground = true };
        disk = new Thread(Sync) { Name = "Server disk", IsBackground = true };
        thread.Start();
        disk.Start();
    }

    /// <summary>To be used on the loop's thread, but for the few members that say otherwise.</summary>
    public ServerCore Core { get; }

    public void Post(Action<ServerCore> action)
    {
        lock (gate)
        {
            waiting.Add(action);
            if (waiting.Count == 1)
                Monitor.Pulse(gate);
        }
    }

    public Task<T> Ask<T>(Func<ServerCore, T> question)
    {
        var answer = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Post(core =>
        {
            try
            {
                answer.SetResult(question(core));
            }
            catch (Exception e)
            {
                answer.SetException(e);
            }
        });
        return answer.Task;
    }

    public void Run<T>(Func<Task<T>> work, Action<Task<T>> finished) =>
        Task.Run(work).ContinueWith(task => Post(_ => finished(task)), TaskScheduler.Default);

    /// <summary>Finishes what has arrived, stores it, and stops.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.Pulse(gate);
        }
        thread.Join();
        disk.Join();
    }

    void Work()
    {
        List<Action<ServerCore>> taken = [];
        while (true)
        {
            lock (gate)
            {
                while (waiting.Count == 0)
                {
                    if (stopping && !Core.Database.IsCommitUnderWay)
                    {
                        StopDisk();
                        return;
                    }
                    Monitor.Wait(gate);
                }
                (taken, waiting) = (waiting, taken);
            }
            taken.ForEach(Perform);
            taken.Clear();
            Perform(HandOver);
        }
    }

    /// <summary>Commits what is staged, and gives it to the disk's thread to wait for. Runs on the core's thread.</summary>
    void HandOver(ServerCore core)
    {
        if (core.CommitUnsynced() is not { } commit)
            return;
        lock (diskGate)
        {
            toSync.Add(commit);
            if (toSync.Count == 1)
                Monitor.Pulse(diskGate);
        }
    }

    void StopDisk()
    {
        lock (diskGate)
        {
            stopped = true;
            Monitor.Pulse(diskGate);
        }
    }

    /// <summary>The disk's thread: one wait for the disk covers every batch that was committed before it began.</summary>
    void Sync()
    {
        List<PendingCommit> taken = [];
        while (true)
        {
            lock (diskGate)
            {
                while (toSync.Count == 0)
                {
                    if (stopped)
                        return;
                    Monitor.Wait(diskGate);
                }
                (taken, toSync) = (toSync, []);
            }

            // A failure is the first one's, and fails those after it.
            taken[0].Sync();
            var synced = taken;
            Post(core => synced.ForEach(core.FinishCommit));
        }
    }

    void Perform(Action<ServerCore> action)
    {
        try
        {
            action(Core);
        }
        catch (Exception e)
        {
            trouble?.Invoke("The server's core failed", e);
        }
    }
}
