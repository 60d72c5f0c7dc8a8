namespace Quorvane.Screens;

/// <summary>The base of the panels on which a player picks cells and sends the choice as an action.</summary>
public abstract class BasicVotacionPanel : BasicPartidaPanel
{
    /// <summary>What a cell reports in place of its seat when it is deselected.</summary>
    public const string Deselected = "-2";

    /// <summary>What a footprint reports.</summary>
    public const string Footprint = "-1";

    protected readonly List<BaseVoteButton> m_ButtonsList = [];
    protected readonly ActionPopup popup = new();

    /// <summary>The choice slots: a seat, or "" while free.</summary>
    protected string[] m_SelectedPlayer = [];

    readonly Grid m_Content = new(3, Space.S, Align.Center);
    readonly List<Widget> shuffled = [];

    /// <summary>
    /// Every cell made for a seat, which later showings give the new state rather than make anew: a room of 32 would otherwise
    /// build its cells at every phase on every device, and keep them young until the next.
    /// </summary>
    readonly Dictionary<string, BaseVoteButton> kept = [];

    /// <summary>Holds the kept cells that the current showing leaves out, hidden.</summary>
    readonly Stack spares = new Stack().Hidden();

    bool canHechoButon;

    protected BasicVotacionPanel() => m_OjoNotificador.Toggled += OnEyeToggled;

    protected override bool HasEye => true;
    protected override string NextKey => "Hecho";

    protected int m_NumSelecteds => m_SelectedPlayer.Count(seat => seat != "");

    /// <summary>What the player is to do once the eye is open. Until then every role reads the same.</summary>
    protected abstract string TaskKey { get; }

    protected sealed override string HintKey => "PistaOjo";

    protected bool EyeIsOpen => m_OjoNotificador.m_MostrandoInfo;

    /// <summary>The seats that head a table game's grid while the eye is open.</summary>
    protected virtual IEnumerable<string> FirstSeats => [];

    /// <summary>A cell was picked, or deselected, or a footprint tapped.</summary>
    public abstract void VoteFor(string seat);

    /// <summary>A cell was aimed at with a long press, or the aim taken off.</summary>
    public virtual void LongVote(string seat) { }

    protected sealed override Widget Wrap(Widget content) => ((PhaseFrame)base.Wrap(content)).With(frame =>
    {
        frame.AddNote(popup);
        frame.Add(spares);
    });

    /// <summary>Where the cells go: at a table, a plain grid.</summary>
    protected override Widget Build() => new ScrollView(m_Content.At(y: Align.Center));

    /// <summary>Gives a new cell its stickers, and says whether it may be picked.</summary>
    protected abstract void InitCelda(string seat, BaseVoteButton cell);

    /// <summary>Enables the done button, or not, for the choice as it stands.</summary>
    protected virtual void CheckActivateNextPhaseButton() => m_NextPhaseButton.Glows = m_NumSelecteds > 0;

    /// <summary>Starts a showing with free slots.</summary>
    protected void Begin(int slots)
    {
        canHechoButon = true;
        m_SelectedPlayer = [.. Enumerable.Repeat("", slots)];
        m_NextPhaseButton.Shown = m_OjoNotificador.Glows = true;
        LocalGame.MyRole.UpdateCheckRols();
    }

    /// <summary>Ends a showing's set-up: the player may act, unless he already has.</summary>
    protected void Uncover()
    {
        CheckActivateNextPhaseButton();
        // On the way back into a game the summary may be up before this panel, which it has yet to freeze.
        if (Village.HasActed(Seat)) Manager.ActivateAccioFetaPanel(false);
        Manager.DeactivateWaittingPanel();
    }

    protected virtual BaseVoteButton NewCell() => new(this);

    /// <summary>The seat's cell as a new one would be, kept from an earlier showing where there was one.</summary>
    protected BaseVoteButton CreateCell(string seat)
    {
        if (kept.TryGetValue(seat, out var cell)) cell.Reset();
        else cell = kept[seat] = NewCell();
        m_OjoNotificador.AddObserver(cell);
        cell.SetJugador(Village.PlayerAt(seat));
        InitCelda(seat, cell);
        ShowRolOrNot(cell, seat);
        m_ButtonsList.Add(cell);
        return cell;
    }

    protected BaseVoteButton? CellOf(string seat) => m_ButtonsList.Find(cell => cell.Seat == seat);

    /// <summary>Fills the grid in an order drawn anew on each device, so that where a neighbour clicks tells nothing.</summary>
    protected void Shuffle(IEnumerable<Widget> cells)
    {
        var pending = cells.ToList();
        while (pending.Count > 0)
        {
            int i = Device.Random.Next(pending.Count);
            shuffled.Add(m_Content.Add(pending[i]));
            pending.RemoveAt(i);
        }
        m_Content.Columns = m_Content.Children.Count switch { <= 4 => 2, <= 12 => 3, _ => 4 };
    }

    /// <summary>Puts a seat in a slot, and lets go of the cell that was in it.</summary>
    protected void Fill(int slot, string seat)
    {
        if (m_SelectedPlayer[slot] != seat) CellOf(m_SelectedPlayer[slot])?.ResetValues();
        m_SelectedPlayer[slot] = seat;
    }

    /// <summary>The rule of a vote: one cell at most, whose pick is announced.</summary>
    protected void ChooseOne(string seat, string verbKey)
    {
        Fill(0, seat == Deselected ? "" : seat);
        if (seat != Deselected) popup.Say(verbKey, seat);
        CheckActivateNextPhaseButton();
    }

    /// <summary>For a choice that may be left empty with no question asked: the button says so, and waits for the eye.</summary>
    protected void OfferToPass(string passKey)
    {
        m_NextPhaseButton.Enabled = EyeIsOpen;
        m_NextPhaseButton.Glows = m_NumSelecteds > 0;
        m_NextPhaseButton.Key = EyeIsOpen && m_NumSelecteds == 0 ? passKey : NextKey;
    }

    /// <summary>Brings the hint and the done button up to date with the eye and the choice.</summary>
    protected void Guide()
    {
        ShowHint(EyeIsOpen ? TaskKey : HintKey);
        CheckActivateNextPhaseButton();
    }

    /// <summary>Sends the player's one action of this showing.</summary>
    protected void Send(PLAYER_ACTION_TYPE type, IEnumerable<string> selections)
    {
        if (!canHechoButon) return;
        canHechoButon = false;
        var action = new PlayerAction((int)type, Seat, selections, DataBaseManager.SharedInstance.actualStateName);
        popup.Shown = false;
        // At a table the choice must not stay in view under the waiting overlay.
        if (!Manager.IsOnlineGame() && EyeIsOpen) m_OjoNotificador.LetsNotify();
        Manager.ActivateAccioFetaPanel(true);
        Game.ActionVote(action);
    }

    protected override void OnDeActive()
    {
        foreach (var cell in m_ButtonsList)
        {
            m_OjoNotificador.RemoveObserver(cell);
            spares.Add(cell);
        }
        m_ButtonsList.Clear();
        m_Content.Clear();
        shuffled.Clear();
    }

    void OnEyeToggled()
    {
        popup.Shown = false;
        if (canHechoButon || !Manager.IsOnlineGame()) Guide();
        // An order that stayed with the eye closed would tell a neighbour that this player knows the pack's victim.
        var first = EyeIsOpen ? FirstSeats.Select(CellOf).OfType<Widget>().Intersect(shuffled) : [];
        foreach (var cell in first.Union(shuffled)) cell.BringToFront();
        m_Content.Closest<ScrollView>()?.Position = 0;
    }
}
