namespace Quorvane.Screens;

// PENDING(lead): the real class replaces this file.
public abstract class BasicPartidaPanel : View
{
    public virtual void SetActive(bool active) => Shown = active;

    public virtual int OnCambioFase() => 1;

    public virtual bool ShouldActivatePanel() => true;

    /// <summary>A new state has been loaded while a dead player stays on this panel.</summary>
    public virtual void OnNewState()
    {
    }
}
