using System.Globalization;

namespace Quorvane.Game.Rules;

/// <summary>One state of a game with its players, room and catalogue: answers questions and changes nothing.</summary>
public sealed class Village(GameState state, IReadOnlyList<JugadorInPartida> players, Sala room, IReadOnlyDictionary<string, Rol> catalogue)
{
    public GameState State => state;

    public IReadOnlyList<JugadorInPartida> Players => players;

    public Sala Room => room;

    /// <summary>The living seats, in order.</summary>
    public IEnumerable<string> Living => state.Alife.Select(entry => entry.idjugador);

    public IEnumerable<string> LivingPack => Living.Where(seat => Teams.IsPack(RoleOf(seat)));

    /// <summary>The hunters of a table game who were sentenced and have yet to shoot.</summary>
    public IEnumerable<string> WaitingHunters => Living.Where(seat => IsWounded(seat, Cazador.DBRolName));

    public bool MayorLives => state.ContainsAlife(state.alcaldeReal);

    /// <summary>Asked whenever an action comes or goes, on every device: a plain loop.</summary>
    public bool AllHaveActed
    {
        get
        {
            foreach (var player in state.Alife)
            {
                if (!HasActed(player.idjugador)) return false;
            }

            return true;
        }
    }

    /// <summary>The actions of the game's players whose first selection names a player: the first pick decides for the rest.</summary>
    public IEnumerable<PlayerAction> CountedActions =>
        state.PlayerActions.Where(action => IsSeat(action.idjugador) && Selection(action, 0) is not null);

    /// <summary>Whether a text, which may come from another device, names a player of this game.</summary>
    public bool IsSeat(string? text) => IsSeat(text, players.Count);

    /// <summary>Whether a text names one of so many seats.</summary>
    public static bool IsSeat(string? text, int seats) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var seat) && seat < seats && text == $"{seat}";

    /// <summary>The seat in one slot of an action; null when the slot is missing, blank or names nobody.</summary>
    public string? Selection(PlayerAction action, int slot) =>
        slot < action.selections.Count && IsSeat(action.selections[slot]) ? action.selections[slot] : null;

    /// <summary>Whether this village was made of these very records, which it holds rather than copies.</summary>
    public bool IsOf(GameState otherState, IReadOnlyList<JugadorInPartida> otherPlayers, Sala otherRoom,
        IReadOnlyDictionary<string, Rol> otherCatalogue) =>
        ReferenceEquals(state, otherState) && ReferenceEquals(players, otherPlayers) && ReferenceEquals(room, otherRoom)
        && ReferenceEquals(catalogue, otherCatalogue);

    /// <summary>The same game at another of its states.</summary>
    public Village When(GameState other) => new(other, players, room, catalogue);

    public JugadorInPartida PlayerAt(string seat) => players[Number(seat)];

    public string RoleOf(string seat) => PlayerAt(seat).rol;

    public Rol CatalogueEntryOf(string seat) => catalogue[RoleOf(seat)];

    public Properties GetJugadorProperty(string seat) => state.Properties[Number(seat)];

    /// <summary>Whether the seat holds the role and has spent what that role can spend once.</summary>
    public bool IsWounded(string seat, string role) => RoleOf(seat) == role && GetJugadorProperty(seat).Herido;

    // Asked for each living seat whenever an action comes or goes: a plain loop, with no closure for each seat.
    public bool HasActed(string seat)
    {
        foreach (var action in state.PlayerActions)
        {
            if (action.idjugador == seat) return true;
        }

        return false;
    }

    /// <summary>Counts the living of a side ("Manada", "Mixtos", "Ciudadanos") or of a role.</summary>
    public int GetCantidadEnPartida(string kind) => kind switch
    {
        Teams.Manada => LivingPack.Count(),
        Teams.Mixtos => Living.Count(seat => GetJugadorProperty(seat).Mixtos.Count > 0),
        Teams.Ciudadanos => state.Alife.Count - LivingPack.Count(),
        _ => Living.Count(seat => RoleOf(seat) == kind),
    };

    public string GetLeftNeighbour(string seat) => LivingNeighbour(seat, -1);

    public string GetRightNeighbour(string seat) => LivingNeighbour(seat, 1);

    /// <summary>Whether a player, alive or dead, shares the victory. Love across sides takes a player off his own.</summary>
    public bool IsWinner(string seat)
    {
        var marks = GetJugadorProperty(seat);
        if (state.winner == Teams.Mixtos)
        {
            return marks.Mixtos.Count > 0;
        }

        bool IsOfWinningTeam(string other) => CatalogueEntryOf(other).team == state.winner;
        return IsOfWinningTeam(seat) && (marks.Enamorados.Count == 0 || marks.Enamorados.Exists(IsOfWinningTeam));
    }

    string LivingNeighbour(string seat, int step)
    {
        var count = state.Alife.Count;
        var position = state.Alife.FindIndex(entry => entry.idjugador == seat);
        return state.Alife[(position + step + 2 * count) % count].idjugador;
    }

    static int Number(string seat) => ConvertValues.ConvertToIntValue(seat);
}
