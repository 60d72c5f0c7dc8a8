namespace Quorvane.Screens;

/// <summary>What the night and the small hours share: each role picks the targets of its power.</summary>
public abstract class RolePowerPanel : BasicOnlinePanel
{
    /// <summary>How many taps everybody makes in a night or small hours at a table.</summary>
    const int m_NumAcciones = 2;

    readonly List<HuellaButton> m_HuellasList = [];
    int m_HuellasVotes;
    int m_RequiredActions;
    int m_Votes;

    protected static string Role => LocalGame.Me.rol;

    protected sealed override string TaskKey => (AtTable, HasPower) switch
    {
        (false, true) => PowerKey,
        (false, false) => "PistaSinAccion",
        (true, true) when m_NumSelecteds < m_SelectedPlayer.Length => PowerKey,
        _ => TapsLeft > 0 ? "PistaHuellas" : "PistaToquesHechos",
    };

    /// <summary>Says what the local role's power asks for.</summary>
    protected abstract string PowerKey { get; }

    /// <summary>Two picks that belong together: a third starts the pair afresh.</summary>
    protected abstract bool PicksAPair { get; }

    bool HasPower => m_SelectedPlayer.Length > 0 && m_ButtonsList.Exists(cell => cell.m_Interactable);

    int TapsLeft => m_NumAcciones - m_HuellasVotes - m_NumSelecteds;

    public sealed override void VoteFor(string seat)
    {
        if (seat == Footprint) TapFootprint();
        else if (seat == Deselected) FreeDeselectedSlots();
        else if (m_SelectedPlayer.Length == 0) CellOf(seat)?.ResetValues();
        else Pick(seat);
        Guide();
    }

    /// <param name="required">The picks without which the role can't be done.</param>
    protected void Show(int slots, int required)
    {
        Begin(slots);
        m_Votes = m_HuellasVotes = 0;
        var cells = AtTable ? Village.Living.Select(CreateCell).ToList() : null;
        if (cells is null) CreateButtonsAlife();
        // Nobody is asked for more picks than there are players to pick.
        m_RequiredActions = Math.Min(required, m_ButtonsList.Count(cell => cell.m_Interactable));
        if (cells is not null) MixWithFootprints(cells);
        Uncover();
    }

    protected virtual int SlotFor(string seat)
    {
        int free = Array.IndexOf(m_SelectedPlayer, "");
        if (free >= 0 || !PicksAPair) return free >= 0 ? free : m_Votes % m_SelectedPlayer.Length;
        Fill(1, "");
        return 0;
    }

    protected virtual void Announce(string seat)
    {
        if (RoleActions.Verb(Role) is { } verb) popup.Say(verb, seat);
    }

    protected sealed override void CheckActivateNextPhaseButton()
    {
        // At a table a closed eye must leave the same screen for every role, also after the taps.
        m_NextPhaseButton.Enabled = AtTable ? EyeIsOpen && TapsLeft <= 0 : m_NumSelecteds >= m_RequiredActions;
        m_NextPhaseButton.Key = !AtTable || !EyeIsOpen || TapsLeft <= 0 ? NextKey : TapsLeft == 1 ? "FaltaUnToque" : "FaltanDosToques";
        m_NextPhaseButton.Glows = !AtTable && m_NumSelecteds > 0 && m_NumSelecteds == m_SelectedPlayer.Length;
    }

    protected override void OnDeActive()
    {
        m_HuellasList.ForEach(m_OjoNotificador.RemoveObserver);
        m_HuellasList.Clear();
        base.OnDeActive();
    }

    void Pick(string seat)
    {
        Fill(SlotFor(seat), seat);
        m_Votes++;
        Announce(seat);
    }

    void FreeDeselectedSlots()
    {
        for (int slot = 0; slot < m_SelectedPlayer.Length; slot++)
        {
            if (CellOf(m_SelectedPlayer[slot]) is { m_Selected: false }) m_SelectedPlayer[slot] = "";
        }
    }

    /// <summary>Every role gets the same patches of ground; only how many of them will show a footprint differs.</summary>
    void MixWithFootprints(List<BaseVoteButton> cells)
    {
        var patches = Enumerable.Range(0, m_NumAcciones).Select(_ => new HuellaButton(this)).ToList();
        m_HuellasList.AddRange(patches.Skip(m_RequiredActions));
        m_HuellasList.ForEach(m_OjoNotificador.AddObserver);
        m_HuellasList.FirstOrDefault()?.Activate();
        Shuffle([.. cells, .. patches]);
    }

    void TapFootprint()
    {
        m_HuellasList.ElementAtOrDefault(++m_HuellasVotes)?.Activate();
        popup.Say(ActionPopup.InBlack("simulando accion"));
    }
}
