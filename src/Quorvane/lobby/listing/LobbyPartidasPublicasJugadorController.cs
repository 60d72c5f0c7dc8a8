/*
 * Each refresh of the base class empties the player's section, reads the ids of the rooms kept for
 * this player, then fetches each room by itself. Consider decides whether a fetched room is left,
 * closed, ignored or listed. The answers may come in any order and after a newer refresh, so each
 * callback acts only while isCurrent holds, and AddInOrder finds the place by name.
 */
namespace Quorvane.Lobby;

/// <summary>The lobby as a player sees it: the public games that they are in, over the open rooms.</summary>
public sealed class LobbyPartidasPublicasJugadorController : LobbyPartidasPublicasController
{
    readonly Column m_partidesActualsScrollView = new(Space.S);
    readonly Widget m_Failure = new Notice("PartidasIlegibles", Icons.CloudOffOutline, Palette.Danger);
    readonly Column m_MisPartidas = new(Space.S);
    readonly LobbyTutorial m_TutorialPanel = new();

    protected override Widget Build()
    {
        m_MisPartidas.Add([new Paragraph("TusPartidas").Bold(), m_Failure, m_partidesActualsScrollView]);
        return new Stack { Frame(() => Menu.VolverEntrarSala(), below: m_MisPartidas), m_TutorialPanel };
    }

    protected override void OnCreated() => m_TutorialPanel.Shown = Session.m_ActualConvidat?.skiptutorialLobby == false;

    protected override void OnRefreshStarted()
    {
        m_partidesActualsScrollView.Clear();
        m_MisPartidas.Shown = m_Failure.Shown = false;
    }

    protected override void OnRefresh(long? now, Func<bool> isCurrent) => Gateway.GetPartidesPerJugador(list =>
    {
        if (!isCurrent())
            return;
        // Without a failure the section stays hidden until AddInOrder lists a game, so a player
        // without games sees no bare heading.
        m_MisPartidas.Shown = m_Failure.Shown = list.Failed;
        // An id that is listed twice would otherwise give two buttons for one room.
        foreach (var name in (list.Value ?? []).Select(entry => entry.idsala).Distinct())
        {
            Gateway.GetSalaWithId(read =>
            {
                if (read.Failed && isCurrent())
                    m_MisPartidas.Shown = m_Failure.Shown = true;
                else if (read.Value is { online: true, publica: true } room && isCurrent())
                    Consider(room, now);
            }, name);
        }
    }, Session.ConvidatId);

    /// <summary>
    /// False when the time is unknown, so that no room is closed on a guess.
    /// </summary>
    static bool IsAbandoned(Sala room, long? now) =>
        room is { RunsOnHours: false, estado: SALA_STATES.CREANDO } && now is { } time
        && RoomAge.ByTheServer(room, time) >= RoomAge.DaysUntilAbandoned;

    void Consider(Sala room, long? now)
    {
        if (room.estado == SALA_STATES.CLOSED)
        {
            Gateway.LeaveSala(null, Session.ConvidatId, room.name);
        }
        else if (room.RunsOnHours == ShowsHours)
        {
            if (IsAbandoned(room, now))
                Gateway.UpdateSalaState(room.name, SALA_STATES.CLOSED);
            else
                AddInOrder(room);
        }
    }

    void AddInOrder(Sala room)
    {
        // The entries are kept sorted, so the count of names at or before this one is its index:
        // "Duna" beside "Alba" and "Luna" counts 1 and goes between them.
        var place = m_partidesActualsScrollView.OfType<PartidaButtonController>()
            .Count(entry => StringComparer.CurrentCultureIgnoreCase.Compare(entry.Room.name, room.name) <= 0);
        m_partidesActualsScrollView.Insert(place, new PartidaButtonController(room, this));
        m_MisPartidas.Shown = true;
    }
}
