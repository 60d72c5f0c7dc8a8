namespace Quorvane.Core;

/// <summary>Turns all sound on and off.</summary>
public sealed class SoundButton() : IconButton("Sonido", Icons.VolumeOff)
{
    protected override void OnShown() => ShowState();

    protected override void OnClick()
    {
        SoundManager.sharedInstance.ActivateSound(!SoundManager.sharedInstance.m_SoundActive);
        ShowState();
    }

    void ShowState() => Icon.Kind = SoundManager.sharedInstance.m_SoundActive ? Icons.VolumeHigh : Icons.VolumeOff;
}
