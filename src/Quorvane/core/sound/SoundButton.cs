/*
 * Keeps no state of its own: a click flips SoundManager's saved switch, and the label and icon are
 * then read back from it.
 */
namespace Quorvane.Core;

/// <summary>Turns all sound on and off, and says which it is.</summary>
public sealed class SoundButton : TextButton
{
    public SoundButton() : base("", null, null, Palette.Raised, Palette.Lamp, Palette.Line) => Name = "Sonido";

    static SoundManager Sounds => SoundManager.sharedInstance;

    /// <summary>
    /// The switch may have changed since the last showing.
    /// </summary>
    protected override void OnShown() => ShowState();

    protected override void OnClick()
    {
        Sounds.ActivateSound(!Sounds.m_SoundActive);
        ShowState();
    }

    void ShowState() =>
        (Label.Key, Symbol) = Sounds.m_SoundActive ? ("SonidoActivado", Icons.VolumeHigh) : ("SonidoApagado", Icons.VolumeOff);
}
