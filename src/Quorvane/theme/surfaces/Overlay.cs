namespace Quorvane.Theme;

/// <summary>Dims the whole window and takes the input from all that lies under it. It starts hidden.</summary>
public abstract class Overlay : View
{
    protected Overlay()
    {
        IsModal = true;
        Shown = false;
    }

    public void Open() => Shown = true;

    public void Close() => Shown = false;

    protected override void Paint(SKCanvas canvas) => canvas.Fill(WindowArea, Palette.Scrim);
}
