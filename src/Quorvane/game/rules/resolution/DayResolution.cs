/*
 * Turns the players' actions into the outcome of a day phase, written straight into the village's
 * state. Each public method closes one phase: votes go through CountVotes into a Tally, DrawTop
 * picks among the highest, and Deaths carries out what follows. The sentence depends on the totals
 * that the accusation left in the state. At a table, a sentenced hunter is only marked by
 * CloseSentence and dies in CloseLastShot. GameRules clears the actions after each closing, so
 * they must be read here.
 */
namespace Quorvane.Game.Rules;

/// <summary>Closes the phases of the day: mayor election, accusation, sentence and the hunter's last shot.</summary>
sealed class DayResolution(Village village, IRandom random)
{
    readonly GameState state = village.State;
    /// <summary>
    /// Remembers whom this resolution buried, which Mourn needs, so kills and mourning must go
    /// through this one instance.
    /// </summary>
    readonly Deaths deaths = new(village);

    public void SetAlcaldeReal()
    {
        state.AlcaldeVotations.Clear();
        state.AlcaldeResults.Clear();
        var tally = new Tally(state.AlcaldeVotations, state.AlcaldeResults);
        CountVotes(tally, (voter, _) => VoteWeights.ForMayor(village, voter));
        if (Tally.DrawTop(state.AlcaldeResults, random) is { } elected)
        {
            state.alcaldeReal = elected.idjugador;
            return;
        }

        // Without a countable vote any living player may be drawn, so somebody must be alive. The
        // added vote of weight 1 leaves a record of the lot.
        state.alcaldeReal = state.Alife[random.Next(state.Alife.Count)].idjugador;
        tally.Add(new Votacio(Tally.ByLot, state.alcaldeReal, 1f));
    }

    public void CloseAccusation()
    {
        state.AcusationVotations.Clear();
        CountAgainst(new Tally(state.AcusationVotations, state.AcusationResults), village.Living);
        // The night's dead are dropped here, so that the sentence does not find them in the list
        // where Mourn looks for a fallen leader.
        state.RecentDead.Clear();
    }

    public void CloseSentence()
    {
        KillSentenceVoteDictionary();
        deaths.Mourn();
        foreach (var seat in village.Living)
        {
            var marks = village.GetJugadorProperty(seat);
            marks.Taladrado.Clear();
            if (village.RoleOf(seat) == Urbanita.DBRolName)
            {
                marks.SonLobos.Clear();
                marks.NoSonLobos.Clear();
            }
        }

        state.dia++;
        // Has to wait until the sentence is resolved, because the nominees are worked out from
        // these totals.
        state.AcusationResults.Clear();
        state.AcusationVotations.Clear();
        // Comes after Mourn, so that a cub who died of love is missed too.
        CountNextAttacks();
        Victory.Declare(village);
    }

    /// <summary>The sentenced hunter dies whether or not he shot.</summary>
    public void CloseLastShot()
    {
        // The list is copied because each death takes a seat out of the living, which
        // WaitingHunters reads as it goes.
        foreach (var hunter in village.WaitingHunters.ToList())
        {
            var shot = state.PlayerActions.Find(action =>
                action.idjugador == hunter && action.actionType == (int)PLAYER_ACTION_TYPE.CAZADOR);
            Shoot(shot, slot: 0);
            deaths.KillPlayer(hunter, DeathType.NORMAL);
        }

        deaths.Mourn();
        Victory.Declare(village);
    }

    void KillSentenceVoteDictionary()
    {
        state.SentenceVotations.Clear();
        state.SentenceResults.Clear();
        var nominees = Nominees.Of(state.AcusationResults);
        // Graffiti weighs only on living nominees here, while in an accusation it weighs on every
        // living seat.
        CountAgainst(new Tally(state.SentenceVotations, state.SentenceResults), village.Living.Where(nominees.Contains));
        if (Tally.DrawTop(state.SentenceResults, random) is { } drawn && state.ContainsAlife(drawn.idjugador))
        {
            SentencePlayer(drawn.idjugador);
        }
    }

    void SentencePlayer(string seat)
    {
        if (village.RoleOf(seat) == Cazador.DBRolName)
        {
            if (!village.Room.online)
            {
                // At a table he aims in a phase of his own.
                village.GetJugadorProperty(seat).Herido = true;
                return;
            }

            // Online the shot travels in the second slot of his vote, and it is resolved before he
            // dies himself.
            Shoot(state.PlayerActions.Find(action => action.idjugador == seat), slot: 1);
        }

        SentencedOnline(seat);
    }

    /// <summary>Carries out a sentence. The fool is let off his first.</summary>
    void SentencedOnline(string seat)
    {
        var marks = village.GetJugadorProperty(seat);
        var letOff = village.RoleOf(seat) == Tonto.DBRolName && !marks.Herido;
        // Spends the reprieve: at the next sentence Herido is already true, letOff is false and he
        // dies. Until then his vote weighs 0.05.
        marks.Herido |= letOff;
        deaths.KillPlayer(seat, letOff ? DeathType.BY_DUMB : DeathType.NORMAL);
    }

    void Shoot(PlayerAction? action, int slot)
    {
        if (action != null && village.Selection(action, slot) is { } victim)
        {
            deaths.KillPlayer(victim, DeathType.BY_HUNTER);
        }
    }

    /// <summary>The pack avenges a cub with a second attack, unless it is sick from biting the infected.</summary>
    void CountNextAttacks()
    {
        // If lobitasCount is 2 and one cub is left, the next night gets 2 attacks and the count
        // becomes 1, so the day after gives 1 again. A sick pack keeps its 0, and as the count
        // drops all the same, that cub is not avenged later.
        var cubs = village.GetCantidadEnPartida(Lobita.DBRolName);
        if (PackAttacks.Next(state) > 0)
        {
            PackAttacks.SetNext(state, cubs < state.lobitasCount ? 2 : 1);
        }

        state.lobitasCount = cubs;
    }

    void CountAgainst(Tally tally, IEnumerable<string> exposedToGraffiti)
    {
        CountVotes(tally, (voter, target) => VoteWeights.Against(village, voter, target));
        foreach (var seat in exposedToGraffiti)
        {
            AddVotacioPorMierda(tally, seat);
        }
    }

    /// <summary>A painted house draws one half vote, however many artists painted it.</summary>
    void AddVotacioPorMierda(Tally tally, string seat)
    {
        if (village.GetJugadorProperty(seat).Mierdas.Count > 0)
        {
            tally.Add(new Votacio(Tally.Graffiti, seat, VoteWeights.Graffiti));
        }
    }

    void CountVotes(Tally tally, Func<string, string, float> weight)
    {
        foreach (var action in village.CountedActions)
        {
            if (village.Selection(action, 0) is { } target)
            {
                // The voter is recorded by name but the target by seat, since the totals are
                // matched by seat.
                tally.Add(new Votacio(village.PlayerAt(action.idjugador).name, target, weight(action.idjugador, target)));
            }
        }
    }
}
