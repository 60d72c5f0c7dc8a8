namespace Quorvane.Core;

/// <summary>Plays the sound effects, and holds the one switch for all sound. A new device starts silent.</summary>
public sealed class SoundManager
{
    public static SoundManager sharedInstance => Device.Current.Get<SoundManager>();

    public bool m_SoundActive { get; private set; } = !SaveLoadData.IsSoundMuted();

    public void PlaySound(string name)
    {
        if (m_SoundActive && Device.Current.Sounds.Get(name) is { } sound)
        {
            Device.Current.Host.Play(sound);
        }
    }

    /// <summary>Sets the switch, for later runs too.</summary>
    public void ActivateSound(bool active)
    {
        m_SoundActive = active;
        SaveLoadData.SaveSound(muted: !active);
    }
}
