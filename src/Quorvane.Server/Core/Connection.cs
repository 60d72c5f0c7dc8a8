namespace Quorvane.Server;

/// <summary>What the core knows of one client.</summary>
public sealed class Connection
{
    readonly QuotaLedger quotas;

    internal Connection(IPeer peer, ServerOptions options, QuotaLedger quotas)
    {
        Peer = peer;
        Requests = new Allowance(options.Limits.Requests, options.Clock);
        this.quotas = quotas;
    }

    internal IPeer Peer { get; }

    /// <summary>"" until it has said hello.</summary>
    internal string DeviceId { get; set; } = "";

    /// <summary>Names one run of one device's client, across its connections.</summary>
    internal string Run { get; set; } = "";

    /// <summary>The digest of its sign-in token, or "".</summary>
    internal string Login { get; set; } = "";

    internal Allowance Requests { get; }

    internal Dictionary<long, Subscription> Subscriptions { get; } = [];

    /// <summary>Writes staged or on their way to the disk, whose answers have not been sent.</summary>
    internal int UnansweredWrites { get; set; }

    /// <summary>Its requests are held until its writes are answered, since a read must see them and come after them.</summary>
    internal bool AwaitsWrites { get; set; }

    /// <summary>While a request waits for background work, those that came after it.</summary>
    internal Queue<byte[]>? Held { get; set; }

    internal bool IsClosed { get; set; }

    /// <summary>It is open, and a message need not be made for nothing.</summary>
    internal bool IsListening => !IsClosed && !Peer.IsClosing;

    /// <summary>Sends a packet whose texts and body may be shared with others, and are not to be changed.</summary>
    internal void Send(Packet packet)
    {
        if (IsListening)
            Peer.Send(packet);
    }

    /// <summary>Writes refused since the last one stored, because the network had stored its allowance.</summary>
    internal int RefusedInARow { get; private set; }

    /// <summary>Counted against the address, so that a new connection or a new account starts with no new allowance.</summary>
    internal void CountStored(int bytes)
    {
        Refusable((quotas, Peer.Address, bytes), static check => check.quotas.Count(check.Address, check.bytes));
        RefusedInARow = 0;
    }

    /// <exception cref="RefusalException">The address has less than this left to store.</exception>
    internal void DemandStorable(int bytes) =>
        Refusable((quotas, Peer.Address, bytes), static check => check.quotas.Demand(check.Address, check.bytes));

    /// <summary>Runs a check of the limits on what is stored, and counts its refusal.</summary>
    /// <remarks>Every write runs a few, so the check is handed what it needs rather than made into a closure.</remarks>
    internal void Refusable<T>(T state, Action<T> count)
    {
        try
        {
            count(state);
        }
        catch (RefusalException)
        {
            RefusedInARow++;
            throw;
        }
    }
}
