using System.Net;
using System.Net.Sockets;

namespace Quorvane.Server;

/// <summary>Keeps the <see cref="StoreLimits"/>: what each address stored lately, and the size of rooms, records and the tree.</summary>
sealed class QuotaLedger(ServerOptions options)
{
    readonly StoreLimits limits = options.Quotas;
    const int MaxKnownAddresses = 10_000;

    readonly Dictionary<string, Allowance> bytesByAddress = [];
    readonly Dictionary<string, string> networks = [];
    readonly Throttle anonymousByAddress = new(options.Quotas.AnonymousAccounts, options.Clock);

    static RefusalException Full => new(ReplyStatus.Full, "The server is full: it takes no new rooms or accounts.");

    /// <summary>All that was ever counted against an address, for measuring what honest play stores.</summary>
    public long CountedBytes { get; private set; }

    /// <summary>One network's name. Anybody can have a whole IPv6 /64, so it counts as one address.</summary>
    public static string NetworkOf(string address)
    {
        if (!IPAddress.TryParse(address, out var ip))
            return address;
        if (ip.IsIPv4MappedToIPv6)
            return ip.MapToIPv4().ToString();
        if (ip.AddressFamily != AddressFamily.InterNetworkV6)
            return ip.ToString();
        var bytes = ip.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return new IPAddress(bytes) + "/64";
    }

    /// <exception cref="RefusalException">The address has stored its allowance for the hour.</exception>
    public void Count(string address, int bytes)
    {
        var (network, allowance) = AllowanceOf(address);
        if (!allowance.TryTake(bytes))
            throw Refusal(network);
        CountedBytes += bytes;
    }

    /// <summary>Refuses at once what could not be counted, before the work of reading it.</summary>
    /// <exception cref="RefusalException">The address has less left than this.</exception>
    public void Demand(string address, int bytes)
    {
        var (network, allowance) = AllowanceOf(address);
        if (!allowance.Has(bytes))
            throw Refusal(network);
    }

    /// <exception cref="RefusalException">It would take a room or a record past its bound, or make a room on a full server.</exception>
    public void Check(DataTree before, DataTree after, List<NodeChange> changes)
    {
        var policy = options.Access;
        foreach (var (path, _) in changes)
        {
            if (policy.RecordOf(path) is { } record && Grows(before.At(record).Weight, after.At(record).Weight, limits.RecordBytes))
                throw Bite($"the record {DataKeys.Join(record)} is full", "This record holds as much as it may.");
            if (policy.RoomOf(path) is not { } room)
                continue;
            if (!policy.RoomExists(before, room) && policy.RoomExists(after, room))
                DemandSpace(before);

            // The room as it was is weighed only where the write leaves it over its bound.
            var weight = RoomWeight(after, room);
            if (weight > limits.RoomBytes && Grows(RoomWeight(before, room), weight, limits.RoomBytes))
                throw Bite($"the room {room} is full", "This room holds as much as it may.");
        }
    }

    /// <summary>Whether a file of this size fits in its room, beside the files that the room already holds.</summary>
    /// <exception cref="RefusalException">It does not.</exception>
    public void CheckFile(DataTree root, string[] name, long roomFiles, long growth)
    {
        if (options.Access.RoomOfFile(name) is { } room && growth > 0 && RoomWeight(root, room) + roomFiles + growth > limits.RoomBytes)
            throw Bite($"the room {room} is full", "This room holds as much as it may.");
    }

    /// <summary>The folder of the file store that holds a room's files, ending in a slash; or null.</summary>
    public string? FolderOf(string[] name) => options.Access.RoomOfFile(name) is { } room ? $"{name[0]}/{room}/" : null;

    /// <summary>
    /// A full server takes no new account with an address. It still lets a guest's device in, which stores nearly nothing in the
    /// tree, so that whoever has been told a room's name can join the game under way.
    /// </summary>
    /// <exception cref="RefusalException">The server is full, or the address has made too many anonymous accounts.</exception>
    public void DemandNewAccount(DataTree root, string address, bool anonymous)
    {
        if (!anonymous)
        {
            DemandSpace(root);
            return;
        }

        try
        {
            anonymousByAddress.Count(NetworkOf(address));
        }
        catch (RefusalException)
        {
            Log($"{NetworkOf(address)} has made its anonymous accounts for the hour");
            throw;
        }
    }

    public void Tidy()
    {
        networks.Clear();
        anonymousByAddress.Tidy();
        foreach (var (network, allowance) in bytesByAddress)
        {
            if (allowance.IsUntouched)
                bytesByAddress.Remove(network);
        }
    }

    (string Network, Allowance Allowance) AllowanceOf(string address)
    {
        // Every write asks, and reading the address each time cost more than the rest of the count.
        if (!networks.TryGetValue(address, out var network))
        {
            if (networks.Count >= MaxKnownAddresses)
                networks.Clear();
            networks[address] = network = NetworkOf(address);
        }
        if (!bytesByAddress.TryGetValue(network, out var allowance))
            bytesByAddress[network] = allowance = new Allowance(limits.AddressBytes, options.Clock);
        return (network, allowance);
    }

    RefusalException Refusal(string network) =>
        Bite($"{network} has stored its allowance for now", "This network has stored as much as it may for now; try again later.");

    /// <summary>Shrinking is always allowed, so that whoever is over a bound can make room.</summary>
    static bool Grows(long before, long after, long bound) => after > bound && after > before;

    void DemandSpace(DataTree root)
    {
        if (root.Weight > limits.TreeBytes)
            throw Bite("the tree has reached its bound", Full.Message, ReplyStatus.Full);
    }

    long RoomWeight(DataTree root, string room) => options.Access.RoomWeight(root, room);

    RefusalException Bite(string what, string message, ReplyStatus status = ReplyStatus.OverQuota)
    {
        Log(what);
        return new RefusalException(status, message);
    }

    void Log(string what) => options.Limited?.Invoke($"A limit bit: {what}.");
}
