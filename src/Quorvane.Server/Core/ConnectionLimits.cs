namespace Quorvane.Server;

/// <summary>What one connection may ask for; each bound lies far above honest play.</summary>
public sealed record ConnectionLimits
{
    internal const int NodeBytes = DataTree.NodeBytes;

    /// <summary>The JSON of one write. The state of a game of 32 takes a tenth of it.</summary>
    public int ValueBytes { get; init; } = 512 * 1024;

    public int Listeners { get; init; } = 2000;

    public int Topics { get; init; } = 200;

    public Rate Requests { get; init; } = new(10_000, TimeSpan.FromSeconds(10));

    /// <summary>
    /// Writes refused in a row for the network's allowance, after which the connection is closed. A flood of them would cost the
    /// server more than they cost their sender; an honest client sends a refused write only once.
    /// </summary>
    public int RefusalsInARow { get; init; } = 20;

    /// <summary>What may wait for a client that is not reading, before it is dropped.</summary>
    public int BacklogBytes { get; init; } = 16 * 1024 * 1024;
}
