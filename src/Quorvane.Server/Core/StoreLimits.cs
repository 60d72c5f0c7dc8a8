namespace Quorvane.Server;

/// <summary>
/// What people may store, counted by who they are rather than by connection. Each bound lies far above what the largest honest
/// table needs, and each is logged when it bites.
/// </summary>
public sealed record StoreLimits
{
    const long MiB = 1024 * 1024;

    /// <summary>
    /// Values and files together, from one network address or, for IPv6, one /64 network, anonymous accounts included. A burst is
    /// smaller than the hour's allowance, so that a flood of large writes cannot hold up everybody else's for long.
    /// </summary>
    public Rate AddressBytes { get; init; } = new(64 * MiB, TimeSpan.FromHours(1)) { AtOnce = 8 * MiB };

    /// <summary>A record that one person owns: an account's <c>users</c> entry, a profile, a profile's list of games.</summary>
    public long RecordBytes { get; init; } = 4 * MiB;

    /// <summary>A room's records, chat and group photos, by <see cref="DataTree.Weight"/>: over twice the largest honest room.</summary>
    public long RoomBytes { get; init; } = 128 * MiB;

    /// <summary>
    /// Past this weight of the whole tree the server takes no new rooms, nor accounts with an address, and serves the games under way.
    /// </summary>
    public long TreeBytes { get; init; } = 1024 * MiB;

    /// <summary>Anonymous accounts that one address may create. A table of 32 behind one router makes 32.</summary>
    public Rate AnonymousAccounts { get; init; } = new(200, TimeSpan.FromHours(1));
}
