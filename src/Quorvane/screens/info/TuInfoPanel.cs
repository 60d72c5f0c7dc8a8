/*
 * Shows the player's own role, concealed until the eye is toggled, between the two neighbours.
 * OnFirstActive loads the role and subscribes to the eye, OnActive conceals it again at each
 * showing, and ShowRol answers each toggle. As a sheet the panel only informs: it has no next
 * button and doesn't move the game on.
 */
namespace Quorvane.Screens;

/// <summary>"Your information": the player's role behind the eye, and who sits on either side.</summary>
public sealed class TuInfoPanel : BasicPartidaPanel
{
    const float RoleSide = 250;

    readonly RolImageObserver m_RolImageObserver = new RolImageObserver(RoleSide).Centered();
    readonly Label m_RolNomText = new Title().Colored(Palette.Lamp).Fit();
    readonly Label secret = new Heading("TuRolSecreto").Colored(Palette.Muted).Centered();
    readonly Row company = new(Space.S, Align.Start, Align.Center);
    readonly ActibableObserver details;

    /// <summary>
    /// Made in the constructor because the button needs ShowRolInfo, and a field initializer can't
    /// refer to an instance method.
    /// </summary>
    public TuInfoPanel() => details = new ActibableObserver(new Column(Space.S)
    {
        m_RolNomText,
        new QuietButton("TuRolComoSeJuega", ShowRolInfo, Icons.BookOpenVariant).Small().Centered(),
    });

    protected override string TitleKey => "TuRolTitulo";

    protected override string HintKey => "TuRolPista";

    protected override string NextKey => "TuRolEmpezar";

    protected override bool HasEye => true;

    static string Role => LocalGame.Me.rol;

    protected override Widget Build() => new Column(12)
    {
        new Card { new Spacer(), m_RolImageObserver, new Stack { secret, details }.Sized(height: 100), new Spacer() }.Grow(),
        new Card { company },
    };

    /// <summary>
    /// The subscriptions belong here and not in OnActive, where each return to the panel would add
    /// them again and run ShowRol several times for one toggle.
    /// </summary>
    protected override void OnFirstActive()
    {
        DebugManager.Write($"ROL: {Role}");
        m_RolImageObserver.m_Image.Picture = Device.Pictures.Get($"{RolePictures.Folder}/{Role}");
        m_RolNomText.Key = Role;
        m_OjoNotificador.AddObserver(m_RolImageObserver);
        m_OjoNotificador.AddObserver(details);
        m_OjoNotificador.Toggled += ShowRol;
        // The help is for the full panel in a public room, unless the guest has the skip flag set.
        // The pattern doesn't match null, so with no m_ActualConvidat the help is shown.
        if (IsSheet || !Session.m_ActualSala.publica || Session.m_ActualConvidat is { skiptutorialTuInfo: true }) return;
        // OnDeActive activates the time canvas again, unless the game has a winner.
        Manager.DeactiveTimeCanvas();
        HelpDialog.Show("TuRolAyudaTitulo", "TuRolAyuda", new SkipOption(nameof(Convidat.skiptutorialTuInfo)));
    }

    /// <summary>
    /// The next button starts disabled and ShowRol enables it, so the player has to use the eye
    /// once before going on.
    /// </summary>
    protected override void OnActive()
    {
        (m_RolImageObserver.m_Image.Shown, details.Shown, secret.Shown) = (false, false, true);
        (m_NextPhaseButton.Shown, m_NextPhaseButton.Enabled, m_OjoNotificador.Glows) = (!IsSheet, false, !IsSheet);
        ShowCompany();
        // The test for a sheet comes first, so a sheet leaves the waiting panel alone. On a true
        // answer an online game moves on without a click; offline the instance is null and nothing
        // is called.
        if (!IsSheet && Manager.DeactivateWaittingPanel()) JugarOnlineManager.SharedInstance?.TuInfoOnlineButton();
    }

    protected override void OnDeActive()
    {
        if (State.winner == "") JugarPartidaManager.SharedInstance?.ActiveTimeCanvas();
    }

    /// <summary>
    /// An online game reports through its own manager; a local one starts through Manager.
    /// </summary>
    protected override void OnNext()
    {
        if (JugarOnlineManager.SharedInstance is { } online) online.TuInfoOnlineButton();
        else Manager.EmpezarButton();
    }

    static Column Portrait(string key, string seat)
    {
        var player = Village.PlayerAt(seat);
        return new Column(Space.XS)
        {
            new Caption(key).TextAt(Align.Center).Fit(),
            new Avatar(64).ShowPlayer(player).Centered(),
            new Paragraph { Text = player.name }.Bold().TextAt(Align.Center).Fit(lines: 2, minSize: 11),
        }.Grow();
    }

    /// <summary>
    /// Cleared first, as it is filled again at each showing. A seat that isn't among the living
    /// gets no neighbours, only its own portrait; otherwise the order is left, own, right.
    /// </summary>
    void ShowCompany()
    {
        company.Clear();
        bool seated = State.ContainsAlife(Seat);
        if (seated) company.Add(Portrait("TuRolIzquierda", Village.GetLeftNeighbour(Seat)));
        company.Add(Portrait("CeldaTu", Seat));
        if (seated) company.Add(Portrait("TuRolDerecha", Village.GetRightNeighbour(Seat)));
    }

    /// <summary>
    /// The picture and the details observe the eye themselves; the "secret" heading doesn't, so it
    /// is set here to the opposite. Concealing the role again leaves the next button enabled.
    /// </summary>
    void ShowRol()
    {
        secret.Shown = !m_OjoNotificador.m_MostrandoInfo;
        ShowHint(secret.Shown ? HintKey : "TuRolPistaVisto");
        m_NextPhaseButton.Enabled = true;
        m_RolImageObserver.m_Image.PopIn();
    }

    void ShowRolInfo() => Manager.ShowRolInfo(m_RolImageObserver.m_Image.Picture, Texts.Get(Role), Texts.Get($"{Role}.in"));
}
