/*
 * Turns the action stored in the game state into lines of text, each with the seat to mark. Of
 * picks the wording by phase, and Night and SmallHours then go by role. Nearly all lines come from
 * Choice, which reads one slot through GetActualSelected. AccioFetaPanel calls Of only once the
 * server has stored the action, since before that each slot would read as no choice.
 */
namespace Quorvane.Screens;

/// <summary>One line that sums up a sent action, and the seat to mark with it, if any.</summary>
public sealed record SummaryLine(string Markup, ActionPlayerText? Deed = null);

/// <summary>Puts the local player's action of the current state into words.</summary>
public static class ActionSummary
{
    static string Role => LocalGame.Me.rol;
    static GameState State => LocalGame.State;
    static SummaryLine Unavailable => Plain("accion no disponible");

    public static List<SummaryLine> Of(GamePhase phase) => phase switch
    {
        GamePhase.Accusation => [Choice("acusando a...")],
        GamePhase.Sentence when V2.IAmAHunterInDanger => [Choice("sentenciando a..."), Choice("apuntando a...", slot: 1)],
        GamePhase.Sentence => [Choice("sentenciando a...")],
        GamePhase.Night => Night(),
        _ => SmallHours(),
    };

    static List<SummaryLine> Night()
    {
        if (RoleActions.Verb(Role) is not { } verb) return [Unavailable];
        // A filled slot 1 means that the pack picked a pair, so two victims are named; otherwise
        // slot 0 alone is told.
        if (Teams.IsPack(Role) && State.GetActualSelected(1) is not null) return [Choice(verb), Choice(verb, slot: 1)];
        if (Teams.IsPack(Role)) return [Choice(verb, otherwise: Plain("digeriendo infectado"))];
        // A null "otherwise" makes Choice say "nobody", which suits a role that was free to pass;
        // the rest read as unavailable.
        bool mayPass = Role == Grafitero.DBRolName || (Role == Camarera.DBRolName && !LocalGame.MyMarks.Herido);
        return [Choice(verb, otherwise: mayPass ? null : Unavailable)];
    }

    static List<SummaryLine> SmallHours() => Role switch
    {
        Amor.DBRolName when State.GetActualSelected(0) is not null => [.. new[] { Lover(0), Lover(1) }.OfType<SummaryLine>()],
        Bruja.DBRolName when State.dia > 0 => Witch(Bruja.PotionsOf(LocalGame.MyMarks)),
        LoboBlanco.DBRolName => [Choice("atacando a...", otherwise: IdleWhiteWolf())],
        Camarera.DBRolName or Grafitero.DBRolName => [Choice(RoleActions.Verb(Role)!, otherwise: State.dia == 0 ? null : Unavailable)],
        Vidente.DBRolName or Hechicera.DBRolName or Vecino.DBRolName => [Choice(RoleActions.Verb(Role)!, otherwise: Unavailable)],
        _ => [Unavailable],
    };

    /// <summary>
    /// Null stands for a wolf who could have attacked and chose nobody. With actions left and a
    /// Lobo still in play, day 3 gives null and day 4 gives Unavailable.
    /// </summary>
    static SummaryLine? IdleWhiteWolf()
    {
        if (LocalGame.MyRole.GetAccionesMadrugada() < 1) return Plain("digeriendo infectado");
        return LocalGame.Village.GetCantidadEnPartida(Lobo.DBRolName) > 0 && State.dia % 2 == 1 ? null : Unavailable;
    }

    static List<SummaryLine> Witch(Potions left)
    {
        var lines = new List<SummaryLine>();
        bool somebodyFell = State.Limbo.Exists(entry => LocalGame.MyRole.CheckShowPlayerDead(entry.idjugador));
        // Each potion still left gets its own line. An unused revival reads "nobody" only if
        // someone had fallen, else that none could be revived.
        if (left.HasFlag(Potions.Save)) lines.Add(Choice("resucitando a...", otherwise: somebodyFell ? null : Plain("sin poder revivir")));
        if (left.HasFlag(Potions.Kill)) lines.Add(Choice("envenenando a...", slot: 1));
        return lines.Count > 0 ? lines : [Unavailable];
    }

    static SummaryLine? Lover(int slot) => State.GetActualSelected(slot) is not { } chosen ? null : new(
        Texts.Get("enamorando a...1wait") + Name(chosen) + Texts.Get("enamorando a...2wait"),
        new ActionPlayerText(chosen.index, Texts.Get("enamorando a...0wait")));

    /// <summary>The verb with the chosen name; without a choice, the given line or else the verb with "nobody".</summary>
    static SummaryLine Choice(string verbKey, int slot = 0, SummaryLine? otherwise = null)
    {
        string verb = Texts.Get(verbKey);
        if (State.GetActualSelected(slot) is { } chosen) return new($"{verb} {Name(chosen)}", new ActionPlayerText(chosen.index, verb));
        return otherwise ?? new(verb + Markup.Color(Palette.Danger, Texts.Get(" nadie")));
    }

    /// <summary>
    /// The result is shown as markup, so the name is escaped to keep its characters from being read
    /// as tags.
    /// </summary>
    static string Name(ActionPlayerText chosen) => $"<color=#00E6FF>{Markup.Escape(chosen.text)}</color>";

    static SummaryLine Plain(string key) => new(Texts.Get(key));
}
