using System.Runtime.CompilerServices;

namespace Quorvane.Server;

/// <summary>The seats that each guest holds in one table of players, made once for each version of the table.</summary>
/// <remarks>Nearly every write in a game asks which seats its caller holds; a table is immutable, so its index never goes stale.</remarks>
static class Seats
{
    static readonly ConditionalWeakTable<DataTree, Dictionary<string, List<string>>> ByTable = [];

    /// <summary>The seats, in key order, whose player names the guest.</summary>
    public static IReadOnlyList<string> Of(DataTree players, string guest) =>
        ByTable.GetValue(players, Index).GetValueOrDefault(guest) ?? (IReadOnlyList<string>)[];

    static Dictionary<string, List<string>> Index(DataTree players)
    {
        Dictionary<string, List<string>> seats = [];
        foreach (var (seat, player) in players.Children)
        {
            var guest = player["idconvidat"].Text;
            if (!seats.TryGetValue(guest, out var held))
                seats[guest] = held = [];
            held.Add(seat);
        }
        return seats;
    }
}
