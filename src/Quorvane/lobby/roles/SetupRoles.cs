namespace Quorvane.Lobby;

/// <summary>The automatic set-up: proposes how many cards of each role a number of players should have.</summary>
public sealed class SetupRoles
{
    const string Lobo = "lobo", Urbanita = "urbanita", Vidente = "vidente", Bruja = "bruja", Cazador = "cazador", Esquiva = "esquiva";
    const string TipoDuro = "tipo duro", Tonto = "tonto", Peludo = "peludo", Hechicera = "hechicera", Contempladora = "contempladora";

    /// <summary>Special roles are drawn with a number below this.</summary>
    const int DrawRange = 30;

    readonly Dictionary<string, (int Min, int Max)> m_bounds = [];
    readonly IRandom m_random;

    /// <summary>The number of special roles.</summary>
    readonly int m_numeroRolsExtres;

    /// <summary>From 0 to 99: picks the flavour of the composition.</summary>
    readonly int m_randomTipusGame;

    /// <summary>Picks the special role of a composition that has only one kind.</summary>
    readonly int m_randomTRol;

    SetupRoles(int players, IRandom random)
    {
        m_random = random;
        m_numeroRolsExtres = Share(players, 23 + random.Next(8));
        m_randomTipusGame = random.Next(100);
        m_randomTRol = random.Next(DrawRange);
    }

    /// <summary>The fewest and the most cards of a role; none of a role that the set-up leaves out.</summary>
    public (int Min, int Max) this[string role] => m_bounds.GetValueOrDefault(role);

    /// <summary>A composition of the room's kind. Every call draws anew.</summary>
    public static SetupRoles CalculateSetUp(Sala room, int players, IRandom random)
    {
        var setup = new SetupRoles(players, random);
        int wolves = Share(players, CalculLlopsSetUpAutomatic(room));
        switch ((SetupRolesType)room.setupRoles)
        {
            case SetupRolesType.SIMPLE:
                setup.Simple(wolves, players - wolves);
                break;
            case SetupRolesType.NORMAL:
                setup.Normal(wolves, players - wolves);
                break;
            case SetupRolesType.A_CIEGAS:
                setup.Blind(wolves, players - wolves);
                break;
        }

        return setup;
    }

    /// <summary>The wolves as a percentage of the players: each option that helps the village adds some.</summary>
    static int CalculLlopsSetUpAutomatic(Sala room) =>
        22
        + room.ciutadansInfo switch { 10 => 1, 25 => 2, 50 => 4, _ => 0 }
        + (room.votacionSecreta == -1 ? 3 : 0)
        + (room.chatNocturno == 1 ? 2 : 0);

    static int Share(int players, int percent) => (int)MathF.Round(players * percent / 100f, MidpointRounding.ToEven);

    static string Special(int draw) => draw switch { < 6 => Bruja, < 12 => Cazador, < 18 => TipoDuro, < 24 => Esquiva, _ => Tonto };

    static string SeerCompanion(int draw) => draw switch { < 10 => Peludo, < 18 => Cazador, < 22 => TipoDuro, < 26 => Esquiva, _ => Tonto };

    void Simple(int wolves, int village)
    {
        Set(Lobo, 0, wolves);
        Set(Urbanita, 0, village - m_numeroRolsExtres);
        if (AddSpecials(copies: 1))
        {
            Set(Vidente, 0, 1);
        }
    }

    void Normal(int wolves, int village)
    {
        Set(Lobo, wolves, wolves);
        int seers = AddSpecials(copies: 2) ? 1 : 0;
        Set(Vidente, seers, seers);
        Set(Urbanita, village - (2 * m_numeroRolsExtres) + seers, village - seers);
    }

    /// <summary>Adds so many cards for each special role. True when one of those places is kept for a seer.</summary>
    bool AddSpecials(int copies)
    {
        int count = m_numeroRolsExtres;
        if (count == 1 || m_randomTipusGame < 10)
        {
            Raise(Special(m_randomTRol), count * copies);
            return false;
        }

        bool seer = m_randomTipusGame >= 30;
        if (seer)
        {
            Raise(Peludo, copies);
        }

        for (int i = seer ? 2 : 0; i < count; i++)
        {
            int draw = m_random.Next(DrawRange);
            Raise(seer ? SeerCompanion(draw) : Special(draw), copies);
        }

        return seer;
    }

    void Blind(int wolves, int village)
    {
        string[] withoutSeer = [Cazador, Esquiva, TipoDuro, Tonto], withSeer = [Esquiva, TipoDuro, Peludo, Contempladora];
        var (seers, witches, specials) = (m_numeroRolsExtres, m_randomTipusGame) switch
        {
            ( <= 2, _) => (0, 0, withoutSeer),
            ( <= 5, < 30) => (0, 1, withoutSeer),
            ( <= 5, _) => (1, 0, withSeer),
            ( <= 8, < 70) => (1, 1, withSeer),
            ( <= 8, _) => (0, 2, withoutSeer),
            (_, < 50) => (2, 1, [Esquiva, TipoDuro, Tonto, Peludo]),
            _ => (1, 2, withSeer),
        };
        int certain = seers + witches;
        int open = certain == 0 ? 2 * m_numeroRolsExtres : m_numeroRolsExtres;
        Set(Lobo, wolves, wolves);
        Set(Vidente, seers, seers);
        Set(Bruja, witches, witches);
        Set(Urbanita, village - certain - open, village - certain);
        Set(Hechicera, 0, m_numeroRolsExtres - certain - 2);
        foreach (string role in specials)
        {
            Raise(role, open);
        }
    }

    void Set(string role, int min, int max) => m_bounds[role] = (Math.Max(0, min), Math.Max(0, max));

    void Raise(string role, int cards) => Set(role, this[role].Min, this[role].Max + cards);
}
