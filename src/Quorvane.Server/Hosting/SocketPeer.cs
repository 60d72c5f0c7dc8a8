using System.Net.WebSockets;

namespace Quorvane.Server;

/// <summary>One WebSocket. What it has not read yet waits in a bounded queue of its own, so a stalled client delays nobody.</summary>
sealed class SocketPeer(WebSocket socket, string address, int backlogLimit) : IPeer
{
    const int ReadAheadBytes = 1024 * 1024;

    static readonly TimeSpan FarewellLimit = TimeSpan.FromSeconds(2);

    readonly Queue<byte[]> backlog = new();
    long backlogBytes;
    bool sending;
    bool closing;

    public string Address => address;

    public bool IsClosing => closing;

    /// <summary>A whole first message has come, which is the hello of any client.</summary>
    public bool HasSpoken { get; private set; }

    public void Send(byte[] message)
    {
        lock (backlog)
        {
            if (closing)
                return;
            backlog.Enqueue(message);
            backlogBytes += message.Length;
            if (sending && backlogBytes <= backlogLimit)
                return;
            closing = sending;
            sending = true;
        }
        if (closing)
            socket.Abort();
        else
            _ = Drain();
    }

    public void Close()
    {
        lock (backlog)
            closing = true;

        // Time for the last words, such as the reason for closing, to go out.
        Task.Delay(FarewellLimit).ContinueWith(_ => socket.Abort(), TaskScheduler.Default);
    }

    /// <summary>Feeds the core until the socket ends.</summary>
    public async Task Serve(ServerLoop loop, CancellationToken stopping)
    {
        var connection = loop.Core.Accept(this);
        using var stop = stopping.Register(socket.Abort);
        try
        {
            var readAhead = 0;
            while (await socket.ReceiveMessage(Packet.MaxBytes + 1, CancellationToken.None) is { } message)
            {
                HasSpoken = true;
                loop.Post(core => core.Receive(connection, message));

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

    static bool IsBrokenSocket(Exception e) =>
        e is WebSocketException or IOException or OperationCanceledException or ObjectDisposedException;

    async Task Drain()
    {
        try
        {
            while (TakeNext() is { } message)
                await socket.SendAsync(message.AsMemory(), WebSocketMessageType.Binary, endOfMessage: true, CancellationToken.None);
        }
        catch (Exception e) when (IsBrokenSocket(e))
        {
            socket.Abort();
        }
    }

    byte[]? TakeNext()
    {
        lock (backlog)
        {
            sending = backlog.TryDequeue(out var message);
            backlogBytes -= message?.Length ?? 0;
            return message;
        }
    }
}
