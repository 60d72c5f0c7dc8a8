/*
 * Carries a game from the small hours to dawn by applying late actions, settling deaths, handing
 * out knowledge and checking for victory. The order in Close matters: potions and the white wolf's
 * strike work on the night's deaths before those are made final, and questions are answered only
 * for seats still living afterwards. One Deaths object serves the potions, the strike and the
 * bleeding. The night's tallies are wiped once the roles have been served, and victory is judged
 * last.
 */
namespace Quorvane.Game.Rules;

/// <summary>Closes the small hours: potions and late powers, then the night's dead, then what every role learns by dawn.</summary>
sealed class SmallHoursResolution(Village village, IRandom random)
{
    readonly GameState state = village.State;
    readonly Deaths deaths = new(village);
    readonly Powers powers = new(village, random);

    public void Close()
    {
        state.RecentDead.Clear();
        // This runs before any drink is served below, so a drink poured now or answered at this
        // dawn is traced to its barmaid only at the next call.
        LlamadaMadrugadaEmborrachado();
        foreach (var action in state.PlayerActions.Where(action => village.IsSeat(action.idjugador)))
        {
            Perform(action);
        }

        deaths.SendLimboToRecentDead();
        deaths.Mourn();
        // The first day's introductions must precede AccionesRoles, where GoHome clears the
        // visitor lists they read.
        AccionRolesPrimerDia();
        AccionesRoles();
        state.LoboResults.Clear();
        state.LoboAtacats.Clear();
        state.LoboVotations.Clear();
        state.SentenceVotations.Clear();
        state.SentenceResults.Clear();
        Victory.Declare(village);
    }

    /// <summary>Yesterday's drunks remember who served them.</summary>
    void LlamadaMadrugadaEmborrachado()
    {
        foreach (var marks in village.Living.Select(village.GetJugadorProperty))
        {
            marks.RolesConocidos.AddRange(marks.Emborrachado);
            marks.Emborrachado.Clear();
        }
    }

    void Perform(PlayerAction action)
    {
        var type = (PLAYER_ACTION_TYPE)action.actionType;
        var actor = action.idjugador;
        var target = village.Selection(action, 0);
        var second = village.Selection(action, 1);
        // The witch uses the first selection to save and the second to kill, and either may be
        // missing. She is therefore handled before the return on a null target, which would
        // otherwise lose a lone killing potion.
        if (type == PLAYER_ACTION_TYPE.BRUJA)
        {
            Pour(actor, target, DeathType.BY_SAVEWITCH, leftOfBoth: Potions.Kill);
            Pour(actor, second, DeathType.BY_KILLWITCH, leftOfBoth: Potions.Save);
        }

        if (target == null)
        {
            return;
        }

        switch (type)
        {
            case PLAYER_ACTION_TYPE.CAMARERA:
                powers.ServeDrink(actor, target);
                village.GetJugadorProperty(actor).Herido = true;
                break;
            case PLAYER_ACTION_TYPE.GRAFITERO:
                powers.Paint(actor, target);
                break;
            case PLAYER_ACTION_TYPE.TALADRAR:
                powers.Drill(actor, target);
                break;
            // Without two different seats no case matches, and the pairing is dropped.
            case PLAYER_ACTION_TYPE.CUPIDO when second != null && second != target:
                powers.Pair(actor, target, second);
                break;
            case PLAYER_ACTION_TYPE.VIDENTE:
                powers.CheckVidenteRoles(actor, target);
                break;
            case PLAYER_ACTION_TYPE.HECHICERA:
                powers.CheckHechiceraRoles(actor, target);
                break;
            case PLAYER_ACTION_TYPE.LOBO_BLANCO:
                new Attacks(village, deaths, random).WhiteWolfStrikes(target);
                break;
        }
    }

    void Pour(string witch, string? target, DeathType potion, Potions leftOfBoth)
    {
        if (target == null)
        {
            return;
        }

        var marks = village.GetJugadorProperty(witch);
        // A full set keeps the other potion, and a single one leaves nothing. Using both in one
        // night goes from Both (3) to Kill (2) with the save, then to None (0) with the kill.
        var left = Bruja.PotionsOf(marks) == Potions.Both ? leftOfBoth : Potions.None;
        marks.Bruja = [$"{(int)left}"];
        deaths.KillPlayer(target, potion);
    }

    void AccionRolesPrimerDia()
    {
        if (state.dia == 0)
        {
            // The game opens with small hours, so neighbours who sent nothing get their random
            // drill here.
            new NightResolution(village, random).AccionVecinosSimuladaGaurdaespaldasAmor();
            state.lobitasCount = village.GetCantidadEnPartida(Lobita.DBRolName);
        }
    }

    void AccionesRoles()
    {
        // Deaths wait until the loop ends, so the living seats all get their answers before anyone
        // bleeds out, the dying included.
        var bleeding = new List<string>();
        foreach (var seat in village.Living)
        {
            GoHome(seat);
            if (BleedsOut(seat))
            {
                bleeding.Add(seat);
            }

            if (village.RoleOf(seat) == Urbanita.DBRolName)
            {
                powers.Sniff(seat);
            }

            AnswerQuestions(seat);
        }

        bleeding.ForEach(seat => deaths.KillPlayer(seat, DeathType.NORMAL));

        // A tough guy who bleeds to death may leave a lover behind, and that lover may lead the pack.
        deaths.Mourn();
    }

    void GoHome(string seat)
    {
        var marks = village.GetJugadorProperty(seat);
        // Love's last house is saved before Visitando is cleared, because Amor refuses that house
        // on the next night. If she visited nobody, the older value stays.
        if (village.RoleOf(seat) == Amor.DBRolName && marks.Visitando is [var visited, ..])
        {
            marks.LastVisitado = visited;
        }

        marks.VisitaGuardaespaldas.Clear();
        marks.VisitaAmor.Clear();
        marks.Visitando.Clear();
    }

    /// <summary>A wounded tough guy sees the first dawn for certain, and each later one half the time.</summary>
    bool BleedsOut(string seat)
    {
        if (!village.IsWounded(seat, TipoDuro.DBRolName))
        {
            return false;
        }

        var marks = village.GetJugadorProperty(seat);
        // The old value is read before the flag is set. The first dawn thus returns false without
        // a draw, and later ones return true on draws 0 to 49.
        var oldWound = marks.CheckTipoDuro;
        marks.CheckTipoDuro = true;
        return oldWound && random.Next(100) < 50;
    }

    void AnswerQuestions(string seat)
    {
        // The role held now picks the power, not the type of action that was sent. For a role
        // without one, the questions are cleared unanswered.
        Action<string, string>? power = village.RoleOf(seat) switch
        {
            Camarera.DBRolName => powers.ServeDrink,
            Vidente.DBRolName => powers.CheckVidenteRoles,
            Hechicera.DBRolName => powers.CheckHechiceraRoles,
            Grafitero.DBRolName => powers.Paint,
            Vecino.DBRolName => powers.Drill,
            _ => null,
        };
        var questions = village.GetJugadorProperty(seat).PreguntaRol;
        questions.ForEach(target => power?.Invoke(seat, target));
        questions.Clear();
    }
}
