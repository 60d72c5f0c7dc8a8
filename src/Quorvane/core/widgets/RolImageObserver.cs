namespace Quorvane.Core;

/// <summary>A role's picture that the eye turns over. It starts face down.</summary>
public sealed class RolImageObserver : Observer
{
    public RolImageObserver(float side)
    {
        Add(new Image("FotosRol/oculto", side) { Radius = Round });
        m_Image = Add(new Image { Radius = Round, Shown = false }.Sized(side));
    }

    public Image m_Image { get; }

    protected override void OnNotify() => m_Image.Shown = !m_Image.Shown;
}
