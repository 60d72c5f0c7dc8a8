using System.Buffers;
using System.Collections.Concurrent;
using System.Net.WebSockets;

namespace Quorvane.Server;

/// <summary>One WebSocket. What it has not read yet waits in a bounded queue of its own, so a stalled client delays nobody.</summary>
sealed class SocketPeer(WebSocket socket, string address, int backlogLimit) : IPeer, IThreadPoolWorkItem
{
    const int ReadAheadBytes = 1024 * 1024;

    static readonly TimeSpan FarewellLimit = TimeSpan.FromSeconds(2);

    // The core only ever adds, and one drain at a time takes, so neither waits for the other. A packet waits as it was sent, its
    // body shared with every other reader of the same change, and is written out only as it goes.
    readonly ConcurrentQueue<(Packet Packet, int Size)> backlog = new();
    long backlogBytes;
    int draining;
    volatile bool closing;

    // What has arrived waits here for the core, which takes all of it in one step: a message costs the core's queue nothing.
    // A plain queue, since thousands of idle connections each hold one, and only its reader and the core ever take the lock.
    readonly Queue<byte[]> received = new();
    Action<ServerCore>? takeReceived;
    bool receiving;

    public string Address => address;

    public bool IsClosing => closing;

    /// <summary>A whole first message has come, which is the hello of any client.</summary>
    public bool HasSpoken { get; private set; }

    /// <summary>Queues the packet; the socket is written from the thread pool, never from the caller's thread.</summary>
    public void Send(Packet packet)
    {
        if (closing)
            return;
        var size = packet.Size;
        backlog.Enqueue((packet, size));
        var queued = Interlocked.Add(ref backlogBytes, size);

        // One message may exceed the limit on its own; a reader that falls this far behind is given up.
        if (queued > backlogLimit && queued > size)
        {
            closing = true;
            socket.Abort();
        }
        else if (Interlocked.CompareExchange(ref draining, 1, 0) == 0)
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Drains the queue on the thread pool; the peer is its own work item, so a send allocates nothing for it.</summary>
    void IThreadPoolWorkItem.Execute() => _ = Drain();

    public void Close()
    {
        closing = true;

        // Time for the last words, such as the reason for closing, to go out.
        Task.Delay(FarewellLimit).ContinueWith(_ => socket.Abort(), TaskScheduler.Default);
    }

    /// <summary>Feeds the core until the socket ends.</summary>
    public async Task Serve(ServerLoop loop, CancellationToken stopping)
    {
        var connection = loop.Core.Accept(this);
        takeReceived = core => TakeReceived(core, connection, loop);
        using var stop = stopping.Register(socket.Abort);
        try
        {
            var readAhead = 0;
            while (await socket.ReceiveMessage(Packet.MaxBytes + 1, CancellationToken.None) is { } message)
            {
                HasSpoken = true;
                if (Receive(message))
                    loop.Post(takeReceived);

                // A flood waits in its own socket rather than in everybody's queue.
                readAhead += Math.Max(message.Length, ReadAheadBytes / Packet.MaxInFlight);
                if (readAhead < ReadAheadBytes)
                    continue;
                await loop.Ask(_ => true);
                readAhead = 0;
            }
        }
        catch (Exception e) when (IsBrokenSocket(e))
        {
            // Clients vanish all the time.
        }
        finally
        {
            loop.Post(core => core.Disconnect(connection));
        }
    }

    /// <summary>Queues a message for the core; true if the core is to be asked to take it.</summary>
    bool Receive(byte[] message)
    {
        lock (received)
        {
            received.Enqueue(message);
            if (receiving)
                return false;
            return receiving = true;
        }
    }

    /// <summary>Hands the core all that has arrived, in order, and what comes meanwhile.</summary>
    void TakeReceived(ServerCore core, Connection connection, ServerLoop loop)
    {
        var failed = true;
        try
        {
            while (TakeNext() is { } message)
                core.Receive(connection, message);
            failed = false;
        }
        finally
        {
            // The rest are left to a step of their own.
            if (failed)
                loop.Post(takeReceived!);
        }
    }

    byte[]? TakeNext()
    {
        lock (received)
        {
            if (received.TryDequeue(out var message))
                return message;
            receiving = false;
            return null;
        }
    }

    static bool IsBrokenSocket(Exception e) =>
        e is WebSocketException or IOException or OperationCanceledException or ObjectDisposedException;

    async Task Drain()
    {
        try
        {
            do
            {
                while (backlog.TryDequeue(out var next))
                {
                    Interlocked.Add(ref backlogBytes, -next.Size);

                    // The bytes are needed only until the socket has taken them, so they are borrowed for that long.
                    var message = ArrayPool<byte>.Shared.Rent(next.Size);
                    try
                    {
                        var length = next.Packet.Encode(message);
                        await socket.SendAsync(message.AsMemory(0, length), WebSocketMessageType.Binary, endOfMessage: true, CancellationToken.None);
                    }
                    finally
                    {
                        ArrayPool<byte>.Shared.Return(message);
                    }
                }

                // A full fence: the look at the queue below must not pass the flag going down, or a message queued
                // meanwhile would wait for the next one.
                Interlocked.Exchange(ref draining, 0);
            }
            while (!backlog.IsEmpty && Interlocked.CompareExchange(ref draining, 1, 0) == 0);
        }
        catch (Exception e) when (IsBrokenSocket(e))
        {
            socket.Abort();
        }
    }
}
