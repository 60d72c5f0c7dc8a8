namespace Quorvane.Playtest;

/// <summary>
/// What one player is entitled to know. It reads the server's raw data and states the rules afresh,
/// so that a fault in the game's records, rules or role objects cannot vouch for itself.
/// </summary>
public sealed class Knowledge
{
    readonly DataSnapshot room, game, state;
    readonly Dictionary<string, (string Name, string Role)> players;
    readonly Dictionary<string, string> seatByName = [];
    readonly string me;

    Knowledge(DataSnapshot room, DataSnapshot game, DataSnapshot state, IReadOnlyList<DataSnapshot> seated, string me)
    {
        (this.room, this.game, this.state, this.me) = (room, game, state, me);
        players = seated.ToDictionary(entry => entry.Key, entry => (entry.Child("name").Text, entry.Child("rol").Text));
        foreach (var (seat, (name, _)) in players) seatByName[name] = seat;
    }

    public IEnumerable<string> Seats => players.Keys;

    public IEnumerable<string> RolesInPlay => players.Values.Select(entry => entry.Role).Distinct();

    public string MyRole => players[me].Role;

    public bool IsWolf => InPack(me);

    public bool VotesAreSecret => room.Child("votacionSecreta").Text == "1";

    /// <summary>The game is over, or the player is dead in a room that hides nothing from the dead.</summary>
    public bool SeesEverything => state.Child("winner").Text != "" || (IsDead(me) && room.Child("TVMuertos").Text == "1");

    /// <summary>As of the state that the player's device is at; null when the server has no such state or player.</summary>
    public static Knowledge? Of(Player player)
    {
        var (root, name) = (player.World.Network.Read(""), player.Session.m_ActualSala.name);
        var game = root.Child("jugadorspartides").Child(name);
        var state = game.Child(player.Gateway.actualStateName);
        var seated = game.Child("Jugadors").Child("items").Children;
        var own = seated.FirstOrDefault(entry => entry.Child("idconvidat").Text == player.Session.ConvidatId);
        return state.Exists && own != null ? new Knowledge(root.Child("salas").Child(name), game, state, seated, own.Key) : null;
    }

    public string NameOf(string seat) => players[seat].Name;

    public string? SeatNamed(string text) => seatByName.GetValueOrDefault(text);

    /// <param name="role">A role's key, or the name of a picture that stands for a role, with blanks between its words.</param>
    public bool MaySeeRole(string seat, string role) => seat == me || IsDead(seat) || Noted("RolesConocidos", seat) || role switch
    {
        "oculto" or "GeneralChat" or "Notas" or "Grupo" => true,
        "Morts" => IsDead(me),
        "LobosChat" => IsWolf,
        "LobosBlancosChat" or "lobo blanco" => MyRole == "lobo blanco",
        "lobo" => (IsWolf && InPack(seat)) || (MyRole is "vidente" or "hechicera" && Noted("SonLobos", seat)),
        "lobita" => IsWolf,
        "nolobo" => MyRole is "vidente" or "hechicera" && Noted("NoSonLobos", seat),
        "interrogante" => Noted("Interrogantes", seat),
        "huelelobo" or "huelehumano" => MyRole == "urbanita",
        "vidente" => MyRole == "contempladora",
        "tonto" => IsWounded(seat, "tonto"),
        "tipo duro" => IsWounded(seat, "tipo duro"),
        "tipo duro herido" => IsWounded(seat, "tipo duro") || (IsWolf && Lists("Limbo", seat)),

        // A wall drilled at random leaves a mark that is gone by dusk, though its owner remembers.
        "vecino" => game.Children.Any(other => Holds(other.Child("Properties").Child(me).Child("Taladrado"), seat)),
        _ => false,
    };

    public bool MaySeeSticker(string seat, string sticker) => sticker switch
    {
        "Alcalde" or "Grafiti" => true,
        "Calavera" => IsDead(seat) || ((IsWolf || MyRole == "bruja") && Lists("Limbo", seat)),
        "Corazon" => seat == me || IsDead(seat) || Noted("Enamorados", seat) || Noted("Cupido", seat),
        "Lider" => IsWolf,
        "Ruido" => MyRole == "insomne" || Noted("Taladrado", seat),
        "Horca" => IsDead(seat) || IsWounded(seat, "tonto"),
        "Garra" => IsWounded(seat, "tipo duro"),
        "Diana" => IsDead(seat) || MyRole == "cazador",
        _ => seat == me,
    };

    static bool Holds(DataSnapshot list, string seat) => list.Children.Any(entry => entry.Text == seat);

    bool InPack(string seat) => players[seat].Role is "lobo" or "lobita" or "lobo blanco";

    bool IsDead(string seat) => Lists("Dead", seat);

    bool IsWounded(string seat, string role) => players[seat].Role == role && Marks(seat).Child("Herido").Value is true;

    bool Lists(string list, string seat) => state.Child(list).Children.Any(entry => entry.Child("idjugador").Text == seat);

    /// <summary>Whether one of this player's own lists of marks holds the seat.</summary>
    bool Noted(string list, string seat) => Holds(Marks(me).Child(list), seat);

    DataSnapshot Marks(string seat) => state.Child("Properties").Child(seat);
}
