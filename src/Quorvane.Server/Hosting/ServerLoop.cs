namespace Quorvane.Server;

/// <summary>
/// The core's one thread, the store's and the disk's. The core stages whatever has arrived and goes on; the store's thread
/// commits it to the store without waiting for the disk; the disk's thread waits once for all that was committed meanwhile,
/// and only then are those writes answered and shown.
/// </summary>
sealed class ServerLoop : IBackgroundWork, IDisposable
{
    readonly object gate = new();
    readonly object storeGate = new();
    readonly object diskGate = new();
    readonly Thread thread;
    readonly Thread writer;
    readonly Thread disk;
    readonly Action<string, Exception>? trouble;

    // Made once, since the core hands over after every wake-up.
    readonly Action<ServerCore> handOver;
    List<Action<ServerCore>> waiting = [];
    List<PendingCommit> toWrite = [];
    List<PendingCommit> toSync = [];
    bool stopping;
    bool stopped;

    public ServerLoop(IStore store, ServerOptions options)
    {
        trouble = options.Trouble;
        handOver = HandOver;
        Core = new ServerCore(store, this, options) { WaitsForDiskElsewhere = true };
        Core.Database.WritesElsewhere = true;
        thread = new Thread(Work) { Name = "Server core", IsBackground = true };
        writer = new Thread(Store) { Name = "Server store", IsBackground = true };
        disk = new Thread(Sync) { Name = "Server disk", IsBackground = true };
        thread.Start();
        writer.Start();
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
        writer.Join();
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
                        StopOthers();
                        return;
                    }
                    Monitor.Wait(gate);
                }
                (taken, waiting) = (waiting, taken);
            }
            foreach (var action in taken)
                Perform(action);
            taken.Clear();
            Perform(handOver);
        }
    }

    /// <summary>Detaches what is staged, and gives it to the store's thread to commit. Runs on the core's thread.</summary>
    void HandOver(ServerCore core)
    {
        // While one batch waits for the store's thread, the writes after it gather into the next, which then costs one
        // transaction rather than one for every wake-up of the core. The store's thread asks again when it takes the batch.
        lock (storeGate)
        {
            if (toWrite.Count > 0)
                return;
        }
        if (core.CommitUnsynced() is not { } commit)
            return;
        lock (storeGate)
        {
            toWrite.Add(commit);
            Monitor.Pulse(storeGate);
        }
    }

    void StopOthers()
    {
        foreach (var other in new[] { storeGate, diskGate })
        {
            lock (other)
            {
                stopped = true;
                Monitor.Pulse(other);
            }
        }
    }

    /// <summary>The store's thread: commits the batches in order, and gives them to the disk's thread to wait for.</summary>
    void Store()
    {
        while (TakeAll(storeGate, ref toWrite) is { } taken)
        {
            Post(handOver);
            taken.ForEach(Core.Database.Write);
            lock (diskGate)
            {
                toSync.AddRange(taken);
                Monitor.Pulse(diskGate);
            }
        }
    }

    /// <summary>The disk's thread: one wait for the disk covers every batch that was committed before it began.</summary>
    void Sync()
    {
        while (TakeAll(diskGate, ref toSync) is { } taken)
        {
            // A failure is the first one's, and fails those after it.
            PendingCommit.Sync(taken);
            var synced = taken;
            Post(core => synced.ForEach(core.FinishCommit));
        }
    }

    /// <summary>Waits for batches in the queue, and takes them all; null once the loop has stopped.</summary>
    List<PendingCommit>? TakeAll(object queueGate, ref List<PendingCommit> queue)
    {
        lock (queueGate)
        {
            while (queue.Count == 0)
            {
                if (stopped)
                    return null;
                Monitor.Wait(queueGate);
            }
            var taken = queue;
            queue = [];
            return taken;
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
