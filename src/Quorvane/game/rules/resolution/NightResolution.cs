/*
 * Turns the counted actions of a night into marks on the players, then draws the pack's victims.
 * Close first lets Record file visits and questions, because the pass after it introduces visitors
 * from those same lists. Questions are only stored in PreguntaRol here; SmallHoursResolution
 * answers them at dawn. The pack's votes come last and leave their outcome in the shared
 * GameState.
 */
namespace Quorvane.Game.Rules;

/// <summary>Closes the night: visits, questions and the pack's attacks. Nobody dies before the small hours end.</summary>
sealed class NightResolution(Village village, IRandom random)
{
    readonly GameState state = village.State;

    public void Close()
    {
        foreach (var action in village.CountedActions)
        {
            if (village.Selection(action, 0) is { } target)
            {
                Record((PLAYER_ACTION_TYPE)action.actionType, action.idjugador, target);
            }
        }

        AccionVecinosSimuladaGaurdaespaldasAmor();
        KillLoboVoteDictionary();
    }

    /// <summary>Visitors of one kind who meet at a house learn each other, and a neighbour who sent nothing drills at random.</summary>
    public void AccionVecinosSimuladaGaurdaespaldasAmor()
    {
        foreach (var seat in village.Living)
        {
            Introduce(village.GetJugadorProperty(seat).VisitaGuardaespaldas);
            Introduce(village.GetJugadorProperty(seat).VisitaAmor);
            if (village.RoleOf(seat) == Vecino.DBRolName && !village.HasActed(seat))
            {
                // The drill lands in the neighbour's Taladrado, from which RolBase.PictureOf shows
                // that neighbour who the driller is.
                var neighbour = random.Next(2) == 1 ? village.GetLeftNeighbour(seat) : village.GetRightNeighbour(seat);
                village.GetJugadorProperty(neighbour).Taladrado.Add(seat);
            }
        }
    }

    void Record(PLAYER_ACTION_TYPE type, string actor, string target)
    {
        var own = village.GetJugadorProperty(actor);
        switch (type)
        {
            case PLAYER_ACTION_TYPE.CAMARERA:
                // Herido on a barmaid means her one drink is spent: Camarera then offers no more
                // seats and hides her sticker.
                own.Herido = true;
                own.PreguntaRol.Add(target);
                break;
            case PLAYER_ACTION_TYPE.GRAFITERO or PLAYER_ACTION_TYPE.TALADRAR or PLAYER_ACTION_TYPE.VIDENTE or PLAYER_ACTION_TYPE.HECHICERA:
                own.PreguntaRol.Add(target);
                break;
            case PLAYER_ACTION_TYPE.GUARDAESPALDAS:
                village.GetJugadorProperty(target).VisitaGuardaespaldas.Add(actor);
                own.Visitando.Add(target);
                break;
            case PLAYER_ACTION_TYPE.AMOR:
                village.GetJugadorProperty(target).VisitaAmor.Add(actor);
                own.Visitando.Add(target);
                break;
        }
    }

    void Introduce(List<string> visitors)
    {
        foreach (var visitor in visitors)
        {
            var known = village.GetJugadorProperty(visitor).RolesConocidos;
            // Except drops the visitor herself and those she already knows. With visitors A, B and
            // C, where A knows B, A gains only C; a lone visitor gains nobody.
            known.AddRange(visitors.Except([visitor, .. known]));
        }
    }

    void KillLoboVoteDictionary()
    {
        // Both lists are emptied before the early return, so a night without attacks shows no
        // results from an earlier one. The draw below also counts LoboAtacats against the attacks
        // allowed, so it must start empty.
        state.LoboResults.Clear();
        state.LoboAtacats.Clear();
        var count = PackAttacks.Spend(state);
        if (count == 0)
        {
            return;
        }

        var tally = new Tally(state.LoboVotations, state.LoboResults);
        foreach (var action in village.CountedActions.Where(action => action.actionType == (int)PLAYER_ACTION_TYPE.LOBO))
        {
            var wolf = action.idjugador;
            foreach (var target in action.selections.Where(village.IsSeat))
            {
                tally.Add(new Votacio(wolf, target, VoteWeights.InPack(village, wolf)), filedUnder: wolf);
            }
        }

        // An attack with nobody left to draw lapses.
        var attacks = new Attacks(village, new Deaths(village), random);
        // The draw works on a copy, so removing a drawn seat leaves the full tally in LoboResults.
        // The removal makes a second attack fall on another candidate.
        var candidates = state.LoboResults.ToList();
        while (state.LoboAtacats.Count < count && Tally.DrawTop(candidates, random) is { } drawn)
        {
            candidates.Remove(drawn);
            state.LoboAtacats.Add(drawn.idjugador);
            attacks.AuxAttackPlayer(drawn.idjugador);
        }
    }
}
