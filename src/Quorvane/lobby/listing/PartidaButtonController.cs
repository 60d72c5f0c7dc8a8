/*
 * Draws a card for one room and follows the server while it is on the screen: OnShown subscribes
 * and OnHidden takes the same handlers off. A new state is written into the room first, and
 * UpdateInfo then redraws from it. The card goes by two paths: the delete button hands Dismiss to
 * the menu to run once the removal is saved, while a player found to be out of the room goes
 * through DropFromList, which destroys the card before it asks the server.
 */
namespace Quorvane.Lobby;

/// <summary>"Game button": one of the player's public games. It follows the room, and goes when the player is out of it.</summary>
public sealed class PartidaButtonController(Sala m_sala, LobbyPartidasPublicasController lobby) : RoomView
{
    readonly Label m_tipoPartidaText = new Caption().Fit();
    readonly TextButton m_playButton = new QuietButton("JugarPartida").Small();
    readonly IconButton m_deleteButton = new("QuitarPartida", Icons.DeleteOutline, side: 40);

    public Sala Room => m_sala;

    protected override Widget Build()
    {
        Name = $"Partida:{m_sala.name}";
        m_playButton.Clicked = JugarPartida;
        m_deleteButton.Clicked = () => Gateway.RemovePartidaPerJugador(Menu.WhenSaved(Dismiss), Session.ConvidatId, m_sala.name);
        return new Card
        {
            new Row(Space.S)
            {
                new Column(Space.XS) { new Paragraph { Text = m_sala.name }.Bold().Fit(minSize: 11), m_tipoPartidaText }.Grow(),
                m_playButton,
                m_deleteButton,
            },
        }.Pad(Space.M, 12);
    }

    protected override void OnShown()
    {
        UpdateInfo();
        Router.EstadoSala(m_sala.name).ValueChanged += OnStateUpdated;
        Router.JugadorsSala(m_sala.name).ChildRemoved += OnPlayerRemovedFromSala;
        // The subscription tells of removals from now on, so membership is also asked once. A
        // failed read proves nothing and leaves the entry.
        Gateway.ExistOneJugadorInSala(this.WhileItExists<Fetched<bool>>(member =>
        {
            if (member is { Failed: false, Value: false })
                DropFromList();
        }), m_sala.name, Session.ConvidatId);
    }

    protected override void OnHidden()
    {
        Router.EstadoSala(m_sala.name).ValueChanged -= OnStateUpdated;
        Router.JugadorsSala(m_sala.name).ChildRemoved -= OnPlayerRemovedFromSala;
    }

    /// <summary>
    /// The state decides everything here: JUGANDO offers play, FINAL offers a look and the delete
    /// button, CLOSED the delete button alone, and a room still waiting neither.
    /// </summary>
    void UpdateInfo()
    {
        var running = m_sala.estado == SALA_STATES.JUGANDO;
        var over = m_sala.estado is SALA_STATES.FINAL or SALA_STATES.CLOSED;
        var state = Texts.Get(m_sala.estado switch
        {
            SALA_STATES.JUGANDO => "PartidaEnJuego",
            SALA_STATES.FINAL => "PartidaTerminada",
            SALA_STATES.CLOSED => "PartidaCerrada",
            _ => "PartidaEsperando",
        });
        m_tipoPartidaText.Markup = $"{Texts.Get(m_sala.RunsOnHours ? "dia" : "min")} · {state}";
        m_tipoPartidaText.Color = running ? Palette.Good : Palette.Muted;

        // A room that was closed has no game to watch.
        m_playButton.Shown = running || m_sala.estado == SALA_STATES.FINAL;
        m_playButton.Key = running ? "JugarPartida" : "VerPartida";
        m_playButton.Symbol = running ? Icons.Play : Icons.EyeOutline;
        m_playButton.Colors = running ? (Palette.Lamp, Palette.Ink, default) : (Palette.Raised, Palette.Lamp, Palette.Line);
        m_deleteButton.Shown = over;
    }

    void OnStateUpdated(DataSnapshot state)
    {
        if (!state.Exists)
            return;
        m_sala.state = state.Int();
        UpdateInfo();
    }

    void OnPlayerRemovedFromSala(DataSnapshot removed)
    {
        if (removed.Record<JugadorSala>()?.idconvidat == Session.ConvidatId)
            DropFromList();
    }

    // A refresh after a failed removal would find the entry again, and try again, without end.
    void DropFromList()
    {
        // Gone whatever the server answers. After a failed removal the entry is still stored, and
        // a later refresh can list it again.
        Destroy();
        Gateway.RemovePartidaPerJugador(removed =>
        {
            if (removed)
                lobby.OnSalaUpdated();
        }, Session.ConvidatId, m_sala.name);
    }

    void Dismiss()
    {
        // The refresh below does nothing while another one runs, so the card must go by itself.
        Destroy();
        lobby.OnSalaUpdated();
    }

    // The start of the game changed the room since it was listed: its first day, its count of players.
    void JugarPartida()
    {
        var menu = Menu;
        menu.m_WaitingPanel.Shown = true;
        // Bound to the menu and not to this card, so the answer still counts if a refresh destroys
        // the card meanwhile.
        Gateway.GetSalaWithId(menu.WhileItExists<Fetched<Sala>>(read =>
        {
            // A read that succeeds without finding a room gives null, which matches the "not"
            // pattern too and is refused like a closed room. A failed read is not refused.
            if (read is { Failed: false, Value: not { estado: SALA_STATES.JUGANDO or SALA_STATES.FINAL } })
            {
                menu.Refuse("SalaEstaCerrada", "SalaEstaCerradaDescripcion");
                return;
            }
            // When the read brought no room, the game opens with the copy from the list.
            Session.Sala = read.Value ?? m_sala;
            menu.ReenterGame();
        }), m_sala.name);
    }
}
