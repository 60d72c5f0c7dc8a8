namespace Quorvane.Server;

/// <summary>What the core knows of one client.</summary>
public sealed class Connection
{
    internal Connection(IPeer peer, ServerOptions options)
    {
        Peer = peer;
        Requests = new Allowance(options.Limits.Requests, options.Clock);
        StoredBytes = new Allowance(options.Limits.StoredBytes, options.Clock);
    }

    internal IPeer Peer { get; }

    /// <summary>"" until it has said hello.</summary>
    internal string DeviceId { get; set; } = "";

    /// <summary>Names one run of one device's client, across its connections.</summary>
    internal string Run { get; set; } = "";

    /// <summary>The digest of its sign-in token, or "".</summary>
    internal string Login { get; set; } = "";

    internal Allowance Requests { get; }

    internal Allowance StoredBytes { get; }

    internal Dictionary<long, Subscription> Subscriptions { get; } = [];

    /// <summary>Writes staged or on their way to the disk, whose answers have not been sent.</summary>
    internal int UnansweredWrites { get; set; }

    /// <summary>Its requests are held until its writes are answered, since a read must see them and come after them.</summary>
    internal bool AwaitsWrites { get; set; }

    /// <summary>While a request waits for background work, those that came after it.</summary>
    internal Queue<byte[]>? Held { get; set; }

    internal bool IsClosed { get; set; }

    internal void Send(Packet packet)
    {
        if (!IsClosed && !Peer.IsClosing)
            Peer.Send(packet.Encode());
    }

    internal void CountStored(int bytes)
    {
        if (!StoredBytes.TryTake(bytes))
            throw new RefusalException(ReplyStatus.TooManyRequests, "This connection has stored too much; try again later.");
    }
}
