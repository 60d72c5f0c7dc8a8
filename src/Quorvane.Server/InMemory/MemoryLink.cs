/*
 * Joins a client to the server core without a socket. What the client sends goes through the
 * network to Arrive; what the core sends waits in a queue here. Receive drives both ways: it lets
 * the server work, then hands over what is due.
 */
namespace Quorvane.Server;

/// <summary>Both ends of one in-memory connection.</summary>
sealed class MemoryLink : IServerLink, IPeer
{
    readonly MemoryLine line;
    readonly ServerCore? server;
    readonly Connection? connection;
    readonly Queue<(byte[] Message, long Due)> toClient = new();
    long lastDueAtServer;
    bool closed;

    public MemoryLink(MemoryLine line, ServerCore? server)
    {
        this.line = line;
        this.server = server;
        connection = server?.Accept(this);
        closed = server is null;
    }

    public string Address => line.Address;

    public bool IsQuiet => toClient.Count == 0;

    /// <summary>
    /// A closed link still hands over its queue before Receive returns false.
    /// </summary>
    public bool IsFinished => closed && IsQuiet;

    public bool Receive(List<byte[]> messages)
    {
        line.Network.Serve();
        // Only the head is tested, so a message not yet due holds back those behind it.
        while (toClient.TryPeek(out var next) && (next.Due == 0 || next.Due <= line.Network.Clock.GetTimestamp()))
        {
            messages.Add(toClient.Dequeue().Message);
            line.OnDelivered(next.Message);
        }
        return !IsFinished;
    }

    public void Arrive(byte[] message) => server!.Receive(connection!, message);

    public void Break()
    {
        server?.Disconnect(connection!);
        toClient.Clear();
    }

    public void Dispose() => Break();

    public void Close() => closed = true;

    public bool Spoils(Packet request) => line.Spoils(request);

    void IServerLink.Send(byte[] message)
    {
        line.OnSent(message);

        // A delay that shrinks must not let a message overtake an earlier one.
        if (!closed)
            line.Network.Carry(this, message, lastDueAtServer = Math.Max(lastDueAtServer, Due()));
    }

    void IPeer.Send(Packet packet) => toClient.Enqueue((line.Network.Encode(packet), Due()));

    /// <summary>
    /// Zero means due at once; 50 ms at 10,000,000 ticks a second adds 500,000 to the timestamp.
    /// </summary>
    long Due()
    {
        var clock = line.Network.Clock;
        return line.Delay == TimeSpan.Zero ? 0 : clock.GetTimestamp() + (long)(line.Delay.TotalSeconds * clock.TimestampFrequency);
    }
}
