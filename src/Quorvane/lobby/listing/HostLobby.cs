namespace Quorvane.Lobby;

/// <summary>The lobby as the creator of a public room sees it, while waiting for the room to fill.</summary>
public sealed class HostLobby : LobbyPartidasPublicasController
{
    const double RetrySeconds = 2;

    readonly Label m_Name = new Heading().Fit(minSize: 14).Grow();
    readonly Label m_Count = new Heading().Colored(Palette.Lamp);
    readonly ProgressBar m_Progress = new();
    readonly Label m_Hint = new Caption();
    readonly TextButton m_ojoButton;
    readonly Glow m_playButton;
    readonly Widget m_Unlisted = new Notice("TuSalaSinAnunciar", Icons.CloudOffOutline, Palette.Danger).Hidden();
    Sala? m_salaPropietario;

    public HostLobby()
    {
        m_ojoButton = new QuietButton("VerSala", EmpezarPartida, Icons.EyeOutline);
        m_playButton = new Glow(new PrimaryButton("EmpezarPublica", EmpezarPartida, Icons.Play));
    }

    protected override Widget Build()
    {
        Attach(new MemberCounter(CheckNumJugadors));
        Attach(new CounterKeeper());
        return Frame(() => Menu.AtrasButtonNOButton(), above: new Card(12)
        {
            new Column(2) { new Caption("TuSalaPublica").Bold(), new Row(Space.M) { m_Name, m_Count } },
            m_Progress,
            m_Hint,
            m_Unlisted,
            new ButtonRow(new QuietButton("CambiarRoles", () => Menu.TornarARolsButton(), Icons.CardsOutline), m_ojoButton, m_playButton),
        }.Outlined(Palette.Lamp));
    }

    protected override void OnShown()
    {
        // A look into somebody else's room made that one the current room.
        if (Session.AmIOwner || m_salaPropietario == null)
            m_salaPropietario = Session.m_ActualSala;
        Session.Sala = m_salaPropietario;
        Announce();
        Router.EstadoSala(m_salaPropietario.name).ValueChanged += OnStateUpdated;
        CheckNumJugadors();
        base.OnShown();
    }

    protected override void OnHidden()
    {
        Router.EstadoSala(m_salaPropietario!.name).ValueChanged -= OnStateUpdated;
        Withdraw();
    }

    protected override void OnPause(bool paused)
    {
        if (paused)
            Withdraw();
        else
            Announce();
    }

    // Nobody finds the room until this is stored, so it is tried until it is.
    void Announce() => Gateway.SetVisible(m_salaPropietario!.name, stored =>
    {
        if (!IsVisible)
            return;
        m_Unlisted.Shown = !stored;
        if (!stored)
            After(RetrySeconds, Announce);
    }, 1);

    // A game on minutes starts as soon as it is full, so it is offered only while its host is there to start it.
    void Withdraw()
    {
        if (m_salaPropietario is { RunsOnHours: false } room)
            Gateway.SetVisible(room.name, null, 0);
    }

    // Any lobby, this one too, closes a room whose days have run out. While the menu is busy, it is the host who is closing it.
    static void OnStateUpdated(DataSnapshot state)
    {
        if (state.Int() == (int)SALA_STATES.CLOSED && !Menu.m_WaitingPanel.Shown)
            Menu.Refuse("SalaCaducadaTitulo", "SalaCaducadaDescripcion").AddEventCancelButton(Menu.AtrasButtonNOButton);
    }

    void CheckNumJugadors()
    {
        var room = m_salaPropietario!;
        var missing = room.maxJugadors - room.numJugadors;
        m_Name.Text = room.name;
        m_Count.Text = $"{room.numJugadors}/{room.maxJugadors}";
        m_Progress.Value = (float)room.numJugadors / room.maxJugadors;
        m_Hint.Key = missing <= 0 ? "TuSalaLlena" : room.RunsOnHours ? "TuSalaEsperaHoras" : "TuSalaEsperaMinutos";
        m_ojoButton.Shown = missing > 0;
        m_playButton.Shown = m_playButton.IsOn = missing <= 0;
    }

    void EmpezarPartida()
    {
        Session.Sala = m_salaPropietario!;
        Menu.EntrarSalaPublicaButton();
    }
}
