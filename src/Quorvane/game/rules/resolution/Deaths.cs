/*
 * Sorts each death or wound by its cause into the lists of the state. Night causes wait in Limbo
 * until SendLimboToRecentDead settles them, the causes of a mere wound or escape leave the player
 * alive, and the rest go to Bury, which takes the seat from the living. Mourn comes after the
 * kills, on the same instance, because it looks for grieving lovers through the burials noted in
 * mortsActuals.
 */
namespace Quorvane.Game.Rules;

/// <summary>Records the deaths and wounds of one resolution, and what follows from them.</summary>
public sealed class Deaths(Village village)
{
    /// <summary>The seat of a missed shot's entry.</summary>
    public const string Nobody = "-1";

    readonly GameState state = village.State;
    /// <summary>
    /// The seats buried through this instance, except those who died of love.
    /// </summary>
    readonly List<string> mortsActuals = [];

    public void KillPlayer(string seat, DeathType cause)
    {
        var entry = new Sentenciado(seat, (int)cause);
        switch (cause)
        {
            case DeathType.BY_WOLVES or DeathType.BY_SAVEWITCH or DeathType.BY_KILLWITCH or DeathType.WHITE_WOLF
                or DeathType.MISS_SHOT or DeathType.BY_HUNTER_KILLER:
                state.Limbo.Add(entry);
                break;
            case DeathType.BY_HARDMAN:
                state.Limbo.Add(entry);
                state.RecentDead.Add(entry);
                break;
            case DeathType.BY_DUMB:
                state.RecentDead.Add(entry);
                break;
            case DeathType.BY_ESQUIVA:
                // Leaves no entry in any list; the mark alone makes her next attack an ordinary
                // one.
                village.GetJugadorProperty(seat).Herido = true;
                break;
            default:
                Bury(entry);
                break;
        }
    }

    /// <summary>Weighs the night's attacks against the witch's potions. A player's first entry decides, save for the two potions.</summary>
    public void SendLimboToRecentDead()
    {
        var firsts = new List<Sentenciado>();
        // Gathered before the loop, so a saving potion counts wherever it stands in Limbo.
        var saved = state.Limbo.Where(entry => CauseOf(entry) == DeathType.BY_SAVEWITCH).Select(entry => entry.idjugador).ToList();
        foreach (var entry in state.Limbo)
        {
            var first = firsts.Find(other => other.idjugador == entry.idjugador);
            if (first == null)
            {
                firsts.Add(entry);
                ResolveFirst(entry);
            }
            else if (CauseOf(entry) == DeathType.BY_KILLWITCH && CauseOf(first) == DeathType.BY_HARDMAN)
            {
                // Goes straight to Bury. A cause that KillPlayer files in Limbo would change the
                // list during this loop and make it throw.
                KillPlayer(entry.idjugador, DeathType.BY_KILLWITCH_DEFINITIVE);
            }
        }

        // With wolves at seats 3 and 4 and a saving potion for 3, only 4 is buried.
        foreach (var entry in firsts.Where(entry => CauseOf(entry) == DeathType.BY_WOLVES && !saved.Contains(entry.idjugador)))
        {
            KillPlayer(entry.idjugador, DeathType.NORMAL);
        }

        state.Limbo.Clear();
    }

    /// <summary>Lovers follow the dead, and then the pack replaces a leader who died either way.</summary>
    public void Mourn()
    {
        // Lovers go first, so that a leader who dies of love is already in RecentDead when the
        // pack is checked.
        KillEnamorados();
        CheckLoboAlfa();
    }

    void KillEnamorados()
    {
        // Only a player whose lovers are all dead follows them: with lovers 2 and 5, the death of
        // 2 is not enough while 5 lives. The list is fixed before anyone dies, so one death of
        // grief does not bring on another.
        var bereft = mortsActuals.SelectMany(LoversOf)
            .Where(seat => LoversOf(seat) is [_, ..] lovers && !lovers.Exists(state.ContainsAlife));
        foreach (var seat in bereft.ToList())
        {
            KillPlayer(seat, DeathType.BY_LOVE);
        }
    }

    void CheckLoboAlfa()
    {
        // IsSeat drops the entry of a missed shot, whose seat "-1" has no player to look up. The
        // leader mark is required of both roles, as the pattern is matched before the "and".
        var leaderFell = state.RecentDead.Select(entry => entry.idjugador).Where(village.IsSeat)
            .Any(seat => village.RoleOf(seat) is Lobo.DBRolName or LoboBlanco.DBRolName && village.GetJugadorProperty(seat).Lider);
        if (leaderFell)
        {
            AsignNewLiderForLobos();
        }
    }

    void AsignNewLiderForLobos()
    {
        // The first living Lobo in seat order inherits, and a LoboBlanco only when there is none.
        // Without either, nobody is marked.
        if ((FirstLiving(Lobo.DBRolName) ?? FirstLiving(LoboBlanco.DBRolName)) is { } heir)
        {
            village.GetJugadorProperty(heir).Lider = true;
        }
    }

    void ResolveFirst(Sentenciado entry)
    {
        switch (CauseOf(entry))
        {
            case DeathType.BY_WOLVES or DeathType.BY_SAVEWITCH:
                break;
            case DeathType.BY_HARDMAN:
                village.GetJugadorProperty(entry.idjugador).Herido = true;
                state.RecentDead.Add(entry);
                break;
            case DeathType.MISS_SHOT:
                state.RecentDead.Add(entry);
                break;
            default:
                // Poison, the white wolf and a hunter's hit kill at once under the plain cause, so
                // a saving potion does not stop them.
                KillPlayer(entry.idjugador, DeathType.NORMAL);
                break;
        }
    }

    void Bury(Sentenciado entry)
    {
        // Nothing removed means the player was already dead, so a second cause adds no second
        // record.
        if (state.Alife.RemoveAll(living => living.idjugador == entry.idjugador) == 0)
        {
            return;
        }

        state.RecentDead.Add(entry);
        state.Dead.Add(entry);
        if (CauseOf(entry) != DeathType.BY_LOVE)
        {
            mortsActuals.Add(entry.idjugador);
        }
    }

    string? FirstLiving(string role) => village.Living.FirstOrDefault(seat => village.RoleOf(seat) == role);

    List<string> LoversOf(string seat) => village.GetJugadorProperty(seat).Enamorados;

    /// <summary>
    /// The field anonimous carries the number of the cause, as KillPlayer wrote it.
    /// </summary>
    static DeathType CauseOf(Sentenciado entry) => (DeathType)entry.anonimous;
}
