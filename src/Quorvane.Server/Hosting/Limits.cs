/*
 * Turns the command line's numbers into the bounds that the server runs with. ServerCommands adds
 * All to its root command, then calls Problem, and only if that finds nothing wrong calls Quotas
 * for the StoreLimits. Connections and HelloSeconds are not part of those; ServerCommands puts
 * them into HostSettings itself.
 */
using System.CommandLine;

namespace Quorvane.Server;

/// <summary>The options that set what strangers may store and hold open; each has the default of <see cref="StoreLimits"/>.</summary>
sealed class Limits
{
    /// <summary>
    /// Being a long, it widens the products in Quotas: 4096 for the tree gives 4,294,967,296 bytes,
    /// which an int could not hold.
    /// </summary>
    const long MiB = 1024 * 1024;

    static readonly StoreLimits Defaults = new();

    public Option<int> AddressMiB { get; } = Number(
        "--address-mb-an-hour", "What one network address may store in an hour (8 MB of it at once)", Defaults.AddressBytes.Amount / MiB);

    public Option<int> RecordMiB { get; } =
        Number("--record-mb", "What one account's record, or one profile, may hold", Defaults.RecordBytes / MiB);

    public Option<int> RoomMiB { get; } =
        Number("--room-mb", "What one room may hold: its game, its chat and its group photos", Defaults.RoomBytes / MiB);

    public Option<int> TreeMiB { get; } = Number(
        "--tree-mb",
        "The size of the stored tree past which no new rooms, nor accounts with an address, are made",
        Defaults.TreeBytes / MiB);

    public Option<int> Anonymous { get; } = Number(
        "--anonymous-an-hour",
        "The anonymous accounts that one network address may make in an hour",
        Defaults.AnonymousAccounts.Amount,
        "");

    /// <summary>
    /// The default is read from a throwaway HostSettings, so the number is kept in one place; the
    /// empty folder is never used.
    /// </summary>
    public Option<int> Connections { get; } = Number(
        "--connections-per-address",
        "The connections that one network address may hold open",
        new HostSettings("", null).ConnectionsPerAddress,
        "");

    public Option<int> HelloSeconds { get; } = Number(
        "--hello-seconds",
        "How long a connection may stay silent before its request, or its WebSocket before its first message",
        new HostSettings("", null).HelloLimit.TotalSeconds,
        "");

    /// <summary>
    /// An option missing here would be neither offered on the command line nor checked by Problem.
    /// </summary>
    public Option<int>[] All => [AddressMiB, RecordMiB, RoomMiB, TreeMiB, Anonymous, Connections, HelloSeconds];

    public string? Problem(ParseResult line) =>
        All.FirstOrDefault(option => line.GetValue(option) < 1) is { } wrong ? $"{wrong.Name} takes a whole number from 1 up." : null;

    /// <summary>
    /// Limits without an option, and the other parts of the two rates, keep their defaults.
    /// </summary>
    public StoreLimits Quotas(ParseResult line) => Defaults with
    {
        AddressBytes = Defaults.AddressBytes with { Amount = line.GetValue(AddressMiB) * (double)MiB },
        RecordBytes = line.GetValue(RecordMiB) * MiB,
        RoomBytes = line.GetValue(RoomMiB) * MiB,
        TreeBytes = line.GetValue(TreeMiB) * MiB,
        AnonymousAccounts = Defaults.AnonymousAccounts with { Amount = line.GetValue(Anonymous) },
    };

    /// <summary>
    /// The cast drops fractions, so a default of 1.5 MB would become 1, and one below 1 MB would
    /// become 0, which Problem refuses. Quotas reads the value back even when the option was not
    /// given.
    /// </summary>
    static Option<int> Number(string name, string description, double byDefault, string unit = ", in MB") =>
        new(name) { Description = description + unit + ".", DefaultValueFactory = _ => (int)byDefault };
}
