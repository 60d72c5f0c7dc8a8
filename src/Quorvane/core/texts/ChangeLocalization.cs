namespace Quorvane.Core;

/// <summary>A language's button, named after its file. The current language's is ticked and can't be pressed.</summary>
public sealed class ChangeLocalization : TextButton
{
    public ChangeLocalization(string filename) : base("", null, null, Palette.Raised, Palette.Lamp, Palette.Line)
    {
        Name = filename;
        Padding = Space.XS;
        Clicked = () => LocalizationManager.sharedInstance.ReloadLocalizedText(filename);

        // Each in its own language, so that it can be found from any other.
        Label.Text = filename switch { LocalizationManager.Catalan => "Català", LocalizationManager.Spanish => "Español", _ => "English" };
    }

    protected override void OnShown()
    {
        Enabled = Name != LocalizationManager.sharedInstance.m_ActualIdioma;
        Symbol = Enabled ? null : Icons.CheckBold;
    }

    // It can't be pressed because it is chosen, so it must not look unavailable.
    protected override void OnStateChanged()
    {
        base.OnStateChanged();
        if (!Enabled)
        {
            (Background, BorderColor) = (Palette.Sunken, Palette.Lamp);
            Ink = Palette.Text;
        }
    }
}
