namespace Quorvane.Core;

/// <summary>Makes a button act on a long press, says so, and fills up while it is held.</summary>
public sealed class HoldButtonCharge(Button button) : View
{
    public const double RequiredHoldTime = 1.5;

    /// <summary>Where the bar starts, and where a mere click leaves it as a hint to hold.</summary>
    const float Hint = 0.15f;

    readonly ProgressBar m_Fill = new();
    bool m_Clicked;

    /// <summary>Gives the button back its plain click.</summary>
    public void Release()
    {
        button.LongClicked = null;
        button.HoldOnly = Shown = false;
    }

    public void Require(Action onLongClick)
    {
        m_Clicked = false;
        button.Clicked = () => m_Clicked = true;
        button.LongClicked = onLongClick;
        button.HoldSeconds = RequiredHoldTime;
        button.HoldOnly = Shown = true;
    }

    protected override Widget Build() => new Column(Space.XS) { new Caption("MantenPulsado").TextAt(Align.Center), m_Fill };

    protected override void OnFrame()
    {
        bool holding = button.IsPressed || button.HoldProgress > 0;
        m_Fill.Value = holding || m_Clicked ? Hint + ((1 - Hint) * button.HoldProgress) : 0;
    }
}
