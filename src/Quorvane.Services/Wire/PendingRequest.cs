namespace Quorvane.Services;

/// <summary>A request that the server has not answered yet.</summary>
sealed class PendingRequest(Op op, string[] args, ReadOnlyMemory<byte> body = default)
{
    /// <summary>Its id is 0 until it is first sent, and stays the same if it is sent again.</summary>
    public Packet Packet { get; set; } = new(op, 0, args, body);

    public Action<Packet>? Answered { get; init; }

    /// <summary>Waits for a connection however long it takes.</summary>
    public bool Patient { get; init; }

    /// <summary>Has several steps, so later requests stay back until it has ended.</summary>
    public bool Exclusive { get; init; }

    public long AskedAt { get; set; }
}
