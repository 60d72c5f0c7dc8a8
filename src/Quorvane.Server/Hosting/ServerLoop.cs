namespace Quorvane.Server;

/// <summary>The core's one thread. Whatever arrives while it waits for the disk goes into the next commit together.</summary>
sealed class ServerLoop : IBackgroundWork, IDisposable
{
    readonly object gate = new();
    readonly Thread thread;
    readonly Action<string, Exception>? trouble;
    List<Action<ServerCore>> waiting = [];
    bool stopping;

    public ServerLoop(IStore store, ServerOptions options)
    {
        trouble = options.Trouble;
        Core = new ServerCore(store, this, options);
        thread = new Thread(Work) { Name = "Server core", IsBackground = true };
        thread.Start();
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

    /// <summary>Finishes what has arrived, and stops.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.Pulse(gate);
        }
        thread.Join();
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
                    if (stopping)
                        return;
                    Monitor.Wait(gate);
                }
                (taken, waiting) = (waiting, taken);
            }
            taken.ForEach(Perform);
            taken.Clear();
            Perform(core => core.Commit());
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
