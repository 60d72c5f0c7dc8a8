using System.Diagnostics;

namespace Quorvane.Server;

/// <summary>
/// The core, the store's thread and the disk's. The core stages whatever has arrived and goes on; the store's thread takes what
/// is staged and commits it without waiting for the disk; the disk's thread waits once for all that was committed meanwhile, and
/// only then are those writes answered and shown.
/// </summary>
/// <remarks>
/// The core runs on one thread at a time, but not always the same one. A thread that posts work while nobody runs the core
/// runs it at once, rather than wake the core's own thread, which takes over only when that turn is up; so most messages are
/// staged on the thread that read them. Work for the store and the disk goes ahead of the messages still queued.
/// </remarks>
sealed class ServerLoop : IBackgroundWork, IDisposable
{
    // How long a thread that posts runs the core for others before it leaves the rest to the core's own thread. A short turn
    // covers a burst of answers coming back; a longer one kept the threads that read and write the sockets from their own work.
    static readonly long Turn = Stopwatch.Frequency / 10000;

    readonly object gate = new();
    readonly object storeGate = new();
    readonly object diskGate = new();
    readonly Thread thread;
    readonly Thread writer;
    readonly Thread disk;
    readonly Action<string, Exception>? trouble;

    // Guarded by the gate.
    List<Action<ServerCore>> waiting = [];
    List<Action<ServerCore>> first = [];
    bool running;
    bool handedOver;
    bool ended;

    // The core's own, while it runs.
    List<Action<ServerCore>> taken = [];
    List<Action<ServerCore>> takenFirst = [];

    // Set by the store's thread when it wants a batch, and answered by whoever runs the core.
    volatile bool storeWaits;
    volatile PendingCommit? forStore;
    volatile bool storeAnswered;
    volatile int urgent;

    List<PendingCommit> toSync = [];
    bool staged;
    volatile bool stopping;
    bool stopped;

    public ServerLoop(IStore store, ServerOptions options)
    {
        trouble = options.Trouble;
        Core = new ServerCore(store, this, options) { WaitsForDiskElsewhere = true };
        Core.Database.WritesElsewhere = true;
        thread = new Thread(Work) { Name = "Server core", IsBackground = true };
        writer = new Thread(Store) { Name = "Server store", IsBackground = true };
        disk = new Thread(Sync) { Name = "Server disk", IsBackground = true };
        thread.Start();
        writer.Start();
        disk.Start();
    }

    /// <summary>To be used in work posted to the loop, but for the few members that say otherwise.</summary>
    public ServerCore Core { get; }

    /// <summary>Queues the work for the core; if nobody runs the core, runs it on this thread at once.</summary>
    public void Post(Action<ServerCore> action)
    {
        lock (gate)
        {
            waiting.Add(action);
            if (!TakeTurn())
                return;
        }
        Run(Stopwatch.GetTimestamp() + Turn);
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

    /// <summary>Queues work for the core ahead of the messages; runs it on this thread if nobody runs the core.</summary>
    void PostFirst(Action<ServerCore> action)
    {
        lock (gate)
        {
            first.Add(action);
            urgent = 1;
            if (!TakeTurn())
                return;
        }

        // The store's and the disk's threads have their own work to go back to.
        Run(0);
    }

    /// <summary>Whether the caller is to run the core now. Runs under the gate.</summary>
    bool TakeTurn()
    {
        if (running || ended)
            return false;
        running = true;
        return true;
    }

    /// <summary>The core's thread: takes over the core from a caller whose turn is up, and stops the loop.</summary>
    void Work()
    {
        while (true)
        {
            lock (gate)
            {
                while (!handedOver)
                {
                    if (stopping && !running && waiting.Count + first.Count == 0 && IsDone())
                    {
                        ended = true;
                        StopOthers();
                        return;
                    }
                    Monitor.Wait(gate);
                }
                handedOver = false;
            }
            Run(long.MaxValue);
        }
    }

    // Nobody runs the core, so its state may be read here.
    bool IsDone() => !Core.Database.IsCommitUnderWay && !Core.Database.HasStaged;

    /// <summary>Runs the core until nothing is queued, or until the given time, when the core's own thread goes on.</summary>
    void Run(long until)
    {
        while (true)
        {
            RunFirst();
            lock (gate)
            {
                if (waiting.Count + first.Count == 0 && !storeWaits)
                {
                    running = false;

                    // Stopping waits for the core to have nothing left.
                    if (stopping)
                        Monitor.Pulse(gate);
                    return;
                }
                if (Stopwatch.GetTimestamp() > until)
                {
                    handedOver = true;
                    Monitor.Pulse(gate);
                    return;
                }
                (taken, waiting) = (waiting, taken);
            }
            foreach (var action in taken)
            {
                if (urgent != 0 || storeWaits)
                    RunFirst();
                Perform(action);
            }
            taken.Clear();
            TellStore();
        }
    }

    /// <summary>Gives the store's thread its batch, then finishes what the disk holds.</summary>
    void RunFirst()
    {
        if (storeWaits)
        {
            storeWaits = false;
            PendingCommit? commit = null;
            Perform(core => commit = core.CommitUnsynced());
            forStore = commit;
            storeAnswered = true;
        }
        if (urgent == 0)
            return;
        lock (gate)
        {
            (takenFirst, first) = (first, takenFirst);
            urgent = 0;
        }
        takenFirst.ForEach(Perform);
        takenFirst.Clear();
        TellStore();
    }

    /// <summary>Wakes the store's thread if writes are staged. Runs on the core.</summary>
    void TellStore()
    {
        if (!Core.Database.HasStaged)
            return;
        lock (storeGate)
        {
            if (staged)
                return;
            staged = true;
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

    /// <summary>
    /// The store's thread: takes what is staged as soon as it is free for it, commits it, and gives it to the disk's thread.
    /// While it commits, the writes after it gather into the next batch, which then costs one transaction for all of them.
    /// </summary>
    void Store()
    {
        while (true)
        {
            lock (storeGate)
            {
                while (!staged)
                {
                    if (stopped)
                        return;
                    Monitor.Wait(storeGate);
                }
                staged = false;
            }
            var commit = TakeStaged();
            if (commit is null)
                continue;
            Core.Database.Write(commit);
            lock (diskGate)
            {
                toSync.Add(commit);
                Monitor.Pulse(diskGate);
            }
        }
    }

    /// <summary>Detaches what is staged, on this thread if nobody runs the core, else by whoever does, between two messages.</summary>
    PendingCommit? TakeStaged()
    {
        bool mine;
        lock (gate)
        {
            // A core that has stopped has stored all it had.
            if (ended)
                return null;
            mine = TakeTurn();
            if (!mine)
                storeWaits = true;
        }
        if (mine)
        {
            storeWaits = true;
            Run(0);
        }
        // It waits for one message at most.
        var spinner = new SpinWait();
        while (!storeAnswered)
            spinner.SpinOnce(sleep1Threshold: -1);
        storeAnswered = false;
        var commit = forStore;
        forStore = null;
        return commit;
    }

    /// <summary>The disk's thread: one wait for the disk covers every batch that was committed before it began.</summary>
    void Sync()
    {
        while (TakeAll() is { } taken)
        {
            // A failure is the first one's, and fails those after it.
            PendingCommit.Sync(taken);
            PostFirst(core => taken.ForEach(core.FinishCommit));
        }
    }

    /// <summary>Waits for committed batches, and takes them all; null once the loop has stopped.</summary>
    List<PendingCommit>? TakeAll()
    {
        lock (diskGate)
        {
            while (toSync.Count == 0)
            {
                if (stopped)
                    return null;
                Monitor.Wait(diskGate);
            }
            var taken = toSync;
            toSync = [];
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
