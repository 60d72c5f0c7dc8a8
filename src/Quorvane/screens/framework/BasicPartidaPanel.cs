namespace Quorvane.Screens;

/// <summary>
/// The base of every panel of a game. <c>Build</c> gives only the content, which goes into the shared <see cref="PhaseFrame"/>.
/// A panel that is shown while it is not the current one lies over that as a sheet.
/// </summary>
public abstract class BasicPartidaPanel : View
{
    PhaseFrame? frame;
    bool m_FirstTime = true;

    protected BasicPartidaPanel() => m_NextPhaseButton = new NextButton(OnNext);

    /// <summary>The button at the foot that moves the player on.</summary>
    protected NextButton m_NextPhaseButton { get; }

    protected OjoScript m_OjoNotificador { get; } = new();

    protected bool IsSheet => JugarPartidaManager.SharedInstance is { } manager && manager.CurrentPanel != this;

    protected static JugarPartidaManager Manager => LocalGame.Manager;
    protected static PartidaController Game => LocalGame.Game;
    protected static DadesUserManager Session => DadesUserManager.SharedInstance;
    protected static Village Village => LocalGame.Village;
    protected static GameState State => LocalGame.State;
    protected static string Seat => LocalGame.Me.index;
    protected GameRules Rules => new(Village, Device.Random);

    /// <summary>Names the panel, and picks its sky when it is a sheet.</summary>
    protected virtual GamePhase Phase => PartidaController.CurrentGame?.PublishedPhase ?? GamePhase.Opening;

    protected virtual string TitleKey => PhaseTexts.Title(Phase);

    /// <summary>What the player is to do now.</summary>
    protected virtual string? HintKey => null;

    /// <summary>The text of the next button; null for a panel without one.</summary>
    protected virtual string? NextKey => null;

    protected virtual bool HasEye => false;

    public void SetActive(bool active)
    {
        if (!Exists) return;
        if (active) frame?.Prepare(Phase, TitleKey, HintKey, IsSheet ? Phases.SkyOf(Phase) : null);
        Shown = active;
        if (!active)
        {
            OnDeActive();
            return;
        }
        if (m_FirstTime) OnFirstActive();
        m_FirstTime = false;
        OnActive();
    }

    /// <summary>Resolves the phase that this panel closes. Gives how many phases a table game advances.</summary>
    public virtual int OnCambioFase()
    {
        State.PlayerActions.Clear();
        return 1;
    }

    /// <summary>False when the panel's phase is to be skipped.</summary>
    public virtual bool ShouldActivatePanel() => true;

    /// <summary>A new state arrived while this was the panel of a player who no longer follows the phases.</summary>
    public virtual void OnNewState() { }

    protected virtual void OnFirstActive() { }

    protected virtual void OnActive() { }

    protected virtual void OnDeActive() { }

    protected virtual void OnNext() { }

    /// <summary>Gives a cell the picture that the local role may see of its seat.</summary>
    protected virtual void ShowRolOrNot(CeldaPlayerButton cell, string seat)
    {
        if (LocalGame.MyRole.CheckShowRol(seat) is [var folder, var name]) cell.LoadRolImage(folder, name);
    }

    protected void ShowHint(string? key) => frame?.ShowHint(key);

    protected void ShowTitle(string key) => frame?.ShowTitle(key);

    protected override Widget Wrap(Widget content)
    {
        if (NextKey is { } key) m_NextPhaseButton.Key = key;
        return frame = new PhaseFrame(content, HasEye ? m_OjoNotificador : null, NextKey is null ? null : m_NextPhaseButton, Close);
    }

    protected override void OnDestroyed()
    {
        if (Shown) OnDeActive();
    }

    void Close() => SetActive(false);
}
