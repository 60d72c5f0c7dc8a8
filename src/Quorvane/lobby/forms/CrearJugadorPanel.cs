namespace Quorvane.Lobby;

/// <summary>"Create player": the way into a room, by its name, from the player's own rooms, or through the public lobby.</summary>
public sealed partial class CrearJugadorPanel : RoomView
{
    readonly RoomNameField m_SalaName = new();
    readonly Dropdown partidasDropDown = new("MisSalas");
    readonly Card m_MisSalas = [];
    readonly PlayerCard m_Player;
    bool m_TakingPhoto;

    /// <summary>Counts the times the list was asked for, so that the answers for an earlier one are let go.</summary>
    int m_Listing;

    public CrearJugadorPanel() => m_Player = new PlayerCard(CambiarFotoButtonB1);

    public void RefreshJugadorName() => m_Player.RefreshJugadorName();

    public void RefreshSalaName() => m_SalaName.Text = Session.ConvidatSala;

    protected override Widget Build()
    {
        m_Player.Submitted = m_SalaName.Focus;
        m_MisSalas.Add(new Caption("TusSalas").Bold());
        m_MisSalas.Add(new Row(Space.S, Align.Stretch) { partidasDropDown.Grow(), new QuietButton("VolverASala", EntrarMisSalasButton) });
        return new Page("InicioUnirse", () => Menu.InicioButton("B01"), new Column(Space.M)
        {
            m_Player,
            new Card
            {
                m_SalaName.Labelled("NombreDeLaSala"),
                new Caption("UnirseNombrePista"),
                new PrimaryButton("EntrarEnSala", () => Enter(fromList: false), Icons.DoorOpen).Spaced(top: Space.S),
            },
            m_MisSalas,
            new ChoiceButton("PartidasPublicas", "PartidasPublicasDescripcion", Icons.Earth, EntrarPublicasButton),
        });
    }

    protected override void OnShown()
    {
        if (!m_TakingPhoto)
            m_SalaName.Text = "";
        m_SalaName.IsInvalid = m_TakingPhoto = Session.m_Reconnected = false;
        m_Player.FocusNameOr(m_SalaName);
        ShowRooms([]);
        var listing = ++m_Listing;
        Gateway.GetPartidesPerJugador(this.WhileItExists<Fetched<List<PushSalaInfo>>>(read =>
        {
            foreach (var room in (read.Value ?? []).Select(entry => entry.idsala).Distinct())
                Gateway.GetSalaWithId(this.WhileItExists<Fetched<Sala>>(found =>
                {
                    if (listing == m_Listing)
                        Consider(room, found);
                }), room);
        }), Session.ConvidatId);
    }

    // Only a room that can still be entered is offered. One that is gone leaves the list for good; a finished game stays on it, to be
    // watched from the lobby. A room that could not be read is offered, and entering it says what is wrong.
    void Consider(string room, Fetched<Sala> found)
    {
        if (found is { Failed: false, Value: null })
            Gateway.RemovePartidaPerJugador(null, Session.ConvidatId, room);
        else if (found.Failed || IsUnderWay(found.Value!))
            ShowRooms([.. partidasDropDown.Options, room]);
    }

    void ShowRooms(IEnumerable<string> rooms)
    {
        List<string> names = [.. rooms.Distinct().Order(StringComparer.CurrentCulture)];
        partidasDropDown.Options = names;
        partidasDropDown.Value = names.IndexOf(Session.ConvidatSala);
        m_MisSalas.Shown = names.Count > 0;
    }

    static bool IsUnderWay(Sala room) =>
        room.estado is SALA_STATES.CREANDO or SALA_STATES.PAUSA or SALA_STATES.ORGANIZANDO or SALA_STATES.ASIGNANDO or SALA_STATES.JUGANDO;

    void EntrarMisSalasButton()
    {
        m_SalaName.Text = partidasDropDown.Options[partidasDropDown.Value];
        Enter(fromList: true);
    }

    void Enter(bool fromList)
    {
        Gateway.ModifyConvidatSala(Session.ConvidatId, m_SalaName.Tidy());
        Menu.EntrarSalaButton(null, fromList, onStart: false);
    }

    void EntrarPublicasButton()
    {
        if (m_Player.Confirm())
            Menu.PartidasPublicasButton();
    }

    void CambiarFotoButtonB1()
    {
        m_TakingPhoto = true;
        Menu.CambiarFotoButtonB1();
    }
}
