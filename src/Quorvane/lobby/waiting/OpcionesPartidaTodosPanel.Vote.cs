namespace Quorvane.Lobby;

// A table's vote to start, as the local player casts it and then sees it.
public sealed partial class OpcionesPartidaTodosPanel
{
    const int MostNamesShown = 3;

    /// <summary>The player has pressed the button, and their vote was stored.</summary>
    bool m_Voted;

    /// <summary>Tells a player who has voted whom the table still waits for.</summary>
    public void ShowVotes()
    {
        var vote = m_SetUpPanel.Vote;

        // A host who has voted has dealt, even if that was before a restart or a pause.
        if (IsHost && !m_Dealt && vote.HasVoted(Session.ConvidatId))
        {
            m_Dealt = m_Voted = true;
        }

        if (!m_Voted || m_Starting || !vote.IsKnown)
        {
            return;
        }

        var missing = vote.Missing;
        if (!vote.HasVoted(Session.ConvidatId))
        {
            // The host chose the roles again, which clears the votes, while this device was offline.
            OfferDone();
        }
        else if (missing.Count == 0)
        {
            ShowWaiting("EsperandoInicio");
        }
        else
        {
            string names = string.Join(", ", missing.Take(MostNamesShown)) + (missing.Count > MostNamesShown ? "…" : "");
            ShowWaiting("JugadoresListos", vote.Members - missing.Count, vote.Members, names);
        }
    }

    // The way back stays open: should somebody never vote, the host can go back and take them out.
    void VoteToStart()
    {
        ShowWaiting("EsperandoListos");
        Gateway.VoteToNext(Room.name, Session.ConvidatId, AfterSaving(saved =>
        {
            if (m_State != SALA_STATES.PAUSA || m_Starting)
            {
                return;
            }

            if (!saved)
            {
                OfferDone();
                return;
            }

            m_Voted = true;
            ShowVotes();
        }));
    }
}
