namespace Quorvane.Screens;

/// <summary>A cell that can be picked. It is grey until the eye opens, and closing the eye takes an unsent pick back.</summary>
public class BaseVoteButton : CeldaPlayerButton
{
    protected readonly BasicVotacionPanel m_VotacionPanel;

    bool m_accioFetaMode;

    public BaseVoteButton(BasicVotacionPanel panel)
    {
        m_VotacionPanel = panel;
        Card.Clicked = Vote;
    }

    /// <summary>It may be picked once the eye is open.</summary>
    public bool m_Interactable { get; private set; }

    public bool m_Selected { get; private set; }

    /// <summary>The local role sees that the player was struck down tonight.</summary>
    public bool m_isDead { get; private set; }

    /// <summary>It can be picked right now.</summary>
    public bool IsOpen => m_Interactable && showingRol && !m_accioFetaMode;

    protected bool IsFrozen => m_accioFetaMode;

    public void SetInt(bool interactable)
    {
        m_Interactable = interactable;
        Refresh();
    }

    public void InitNoche()
    {
        InitOwnKnowledge();
        SetInt(LocalGame.MyRole.InteractableNoche(m_Jugador.rol, Seat));
    }

    public void InitMadrugada()
    {
        InitOwnKnowledge();
        SetInt(LocalGame.MyRole.InteractableMadrugada(m_Jugador.rol, Seat));
    }

    /// <summary>For any vote by day.</summary>
    public void InitVotacion(bool isCandidate = true)
    {
        InitManana();
        SetInt(isCandidate);
    }

    public void Dead()
    {
        m_isDead = true;
        DeadEspectador();
    }

    /// <summary>Makes a cell of an earlier showing as a new one is, with nothing left of what it showed then.</summary>
    public virtual void Reset()
    {
        m_Interactable = m_Selected = m_isDead = m_accioFetaMode = false;
        Forget();
        Refresh();
    }

    /// <summary>Deselects it without telling the panel.</summary>
    public void ResetValues()
    {
        m_Selected = false;
        Refresh();
    }

    /// <summary>Freezes it, since the panel's action has been sent.</summary>
    public void AccioFetaMode()
    {
        m_accioFetaMode = true;
        ResetValues();
    }

    protected override void OnNotify()
    {
        base.OnNotify();
        if (m_Selected) Select(false);
        Refresh();
    }

    protected virtual void Refresh()
    {
        Card.Enabled = IsOpen;
        Card.Ticked = m_Selected;
        Card.Photo.Grey = Card.Role.Grey = !IsOpen && !m_accioFetaMode;
        Card.NameText.Color = Card.Photo.Grey ? Palette.Muted : Palette.Text;
        Card.Background = m_Selected ? Palette.Blood : IsOpen ? Palette.Raised : Palette.Surface;
        Card.Outlined(IsOpen ? Palette.Lamp : Palette.Line, m_Selected ? 3 : IsOpen ? 1.5f : 1);
    }

    void Vote()
    {
        if (IsOpen) Select(!m_Selected);
    }

    void Select(bool selected)
    {
        m_Selected = selected;
        Refresh();
        m_VotacionPanel.VoteFor(selected ? Seat : BasicVotacionPanel.Deselected);
    }
}
