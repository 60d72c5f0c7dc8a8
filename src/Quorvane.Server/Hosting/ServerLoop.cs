namespace Quorvane.Server;

/// <summary>
/// The core's one thread, and the disk's. Whatever arrives while a batch is being stored is staged on top of it, and goes to the
/// disk together as soon as that batch is answered.
/// </summary>
sealed class ServerLoop : IBackgroundWork, IDisposable
{
    readonly object gate = new();
    readonly object diskGate = new();
    readonly Thread thread;
    readonly Thread disk;
    readonly Action<string, Exception>? trouble;
    List<Action<ServerCore>> waiting = [];
    DatabaseService.PendingCommit? toStore;
    bool storing;
    bool stopping;
    bool stopped;

    public ServerLoop(IStore store, ServerOptions options)
    {
        trouble = options.Trouble;
        Core = new ServerCore(store, this, options);
        thread = new Thread(Work) { Name = "Server core", IsBackground = true };
        disk = new Thread(Store) { Name = "Server disk", IsBackground = true };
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
                    if (stopping && !storing)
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

    /// <summary>Gives the disk the staged writes, unless it is still busy with the batch before. Runs on the core's thread.</summary>
    void HandOver(ServerCore core)
    {
        if (storing || core.BeginCommit() is not { } commit)
            return;
        storing = true;
        lock (diskGate)
        {
            toStore = commit;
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

    /// <summary>The disk's thread: SQLite's commit, with its wait for the disk, happens here.</summary>
    void Store()
    {
        while (true)
        {
            DatabaseService.PendingCommit commit;
            lock (diskGate)
            {
                while (toStore is null)
                {
                    if (stopped)
                        return;
                    Monitor.Wait(diskGate);
                }
                (commit, toStore) = (toStore, null);
            }
            commit.Store();
            Post(core =>
            {
                storing = false;
                core.FinishCommit(commit);
            });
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
