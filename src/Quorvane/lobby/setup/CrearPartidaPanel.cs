namespace Quorvane.Lobby;

/// <summary>The role screen, where the host composes the deck while the players come in.</summary>
public sealed class CrearPartidaPanel : SetUpScreen
{
    readonly Label m_Suggests = new Caption("MazoSugerido");
    readonly Label m_NombreSalaText = new Heading().Fit(minSize: 14);
    readonly Chip m_NumJugadorsText = new(null, Icons.AccountGroup, Palette.Info);
    readonly Label m_SalaAbiertaText = new Caption("SalaAbiertaNota");
    readonly Notice m_MissingPlayers = new(null, Icons.AccountClock, Palette.Lamp);
    readonly Chip m_NumRolsText = new Chip(null, Icons.CardsOutline).At(Align.Center);
    readonly Stepper m_NumMaxJugadorsTex;
    readonly Widget m_onlinePublicJugadors;
    readonly Glow m_nextButton = new(new PrimaryButton("RolesListos", () => Menu.CrearPartidaEnOpcionesButton()));
    int m_NumJugadors;

    public CrearPartidaPanel()
    {
        Attach(new MemberCounter(OnCountUpdated));
        Attach(new CounterKeeper());
        m_PopulateGrid = new PopulateGrid(this);
        m_NumMaxJugadorsTex = new Stepper(
            "MaxJugadores", RoleComposition.FewestPlayers, OwnConstants.MAX_JUGADORS_PER_SALA, ChangeMaxJugadors);
        m_onlinePublicJugadors = new Row(Space.S) { new Paragraph("MaxJugadores").Grow(), m_NumMaxJugadorsTex };
    }

    public PopulateGrid m_PopulateGrid { get; }

    /// <summary>The players that the deck is for: a public room's maximum, or else the members so far.</summary>
    public int NumJugadors => IsPublic ? Room.maxJugadors : m_NumJugadors;

    public int NumRols => m_PopulateGrid.Cells.Sum(cell => cell.Number);

    /// <summary>Shows how the cards compare with the players.</summary>
    public void ActualizeRolNumer()
    {
        int missingPlayers = RoleComposition.FewestPlayers - NumJugadors, missingCards = NumJugadors - NumRols;
        m_MissingPlayers.Shown = missingPlayers > 0;
        m_SalaAbiertaText.Shown = !IsPublic;
        m_MissingPlayers.Label.Markup = Texts.Format(missingPlayers == 1 ? "FaltaUnJugadorSala" : "FaltanJugadoresSala", missingPlayers);
        m_NumRolsText.Label.Markup = Texts.Format("CartasParaJugadores", NumRols, NumJugadors);
        if (missingPlayers <= 0 && missingCards > 0)
        {
            m_NumRolsText.Label.Markup += "  " + Markup.Color(Palette.Danger, Texts.Format("FaltanCartas", missingCards));
        }

        m_nextButton.Shown = !IsPublic || missingCards <= 0;
        m_nextButton.IsOn = missingPlayers <= 0 && missingCards <= 0;
    }

    /// <summary>Checks the deck and stores it. When it completes with false, the host has been told why.</summary>
    public void CanSwap(Action<bool> completed)
    {
        var cells = m_PopulateGrid.Cells;
        if (RoleComposition.Refusal([.. cells.Select(cell => (cell.Role, cell.Number, cell.m_min))], NumJugadors) is { } refusal)
        {
            Menu.Refuse(refusal, refusal + "Descripcion");
            completed(false);
            return;
        }

        var roles = new RolInSalaData { items = [.. cells.Where(cell => cell.Number > 0).Select(cell => cell.ToRolInSala())] };
        var menu = Menu;
        menu.m_RolSalaList = roles;
        string name = Room.name;
        int players = NumJugadors;
        bool isPublic = IsPublic;

        // A public room is not opened here: that lists it in the lobby, and comes once its roles are stored.
        Action<Action<bool>>[] steps = isPublic
            ?
            [
                done => Gateway.UpdateMaxNumJugadors(done, name, players),
                ResetGame,
                done => menu.SaveRoles(RoleComposition.FitTo(players, roles), done),
            ]
            :
            [
                done => Gateway.UpdateSalaState(name, Room.online ? SALA_STATES.CREANDO : SALA_STATES.ASIGNANDO, done),
                ResetGame,
                done => menu.SaveRoles(roles, done),
                done => Gateway.TancarSala(done, publica: false),
            ];
        Sequence.Run(steps, AfterSaving(saved =>
        {
            if (!saved && !isPublic)
            {
                Gateway.ObrirSala(null);
            }

            completed(saved);
        }));

        void ResetGame(Action<bool> reset) => Sequence.Run(
        [
            done => Gateway.NewPartida(name, DataBaseManager.InitialStateName, "0", done),
            done => Gateway.RemoveJugadorsPartides(done, name),
        ], reset);
    }

    protected override Widget Build()
    {
        var page = new Page("EligeRoles", () => Menu.AtrasButton(), new Column(12)
        {
            new Card
            {
                new Row(Space.S) { new Column { new Caption("NombreDeLaSala"), m_NombreSalaText }.Grow(), m_NumJugadorsText },
                m_onlinePublicJugadors,
                m_SalaAbiertaText,
                m_MissingPlayers,
            },
            new Caption("EligeRolesAyuda"),
            m_Suggests,
            m_PopulateGrid,
        }, new Column(Space.S) { m_NumRolsText, m_nextButton });
        page.Bar.Add(new QuietButton("OpcionesSala", () => Menu.OpcionesButton(), Icons.Tune).Small());
        return page;
    }

    protected override void OnCreated() => m_NumJugadors = Room.numJugadors;

    protected override void OnShown()
    {
        m_NombreSalaText.Text = Room.name;
        m_NumJugadorsText.Shown = !IsPublic;
        m_onlinePublicJugadors.Shown = IsPublic;
        m_Suggests.Shown = !IsPublic && Room.setupRoles != (int)SetupRolesType.MANUAL;
        m_NumMaxJugadorsTex.Value = Room.maxJugadors;
        ShowMembers();
        Menu.m_WaitingPanel.Shown = false;
    }

    void ShowMembers()
    {
        m_NumJugadorsText.Label.Text = $"{m_NumJugadors}/{OwnConstants.MAX_JUGADORS_PER_SALA}*";
        ActualizeRolNumer();
    }

    void OnCountUpdated()
    {
        bool changed = m_NumJugadors != Room.numJugadors;
        m_NumJugadors = Room.numJugadors;
        ShowMembers();

        // A public room's deck is for its maximum, whoever has come so far.
        if (changed && !IsPublic)
        {
            m_PopulateGrid.SetUp();
        }
    }

    void ChangeMaxJugadors(int wanted)
    {
        // With more members than places, the room could never be exactly full, which its start asks for.
        m_NumMaxJugadorsTex.Value = Room.maxJugadors = Math.Max(wanted, m_NumJugadors);
        ActualizeRolNumer();
        m_PopulateGrid.SetUp();

        // Nothing hangs on this write: the maximum is stored again with the roles.
        Gateway.UpdateMaxNumJugadors(null, Room.name, Room.maxJugadors);
    }
}
