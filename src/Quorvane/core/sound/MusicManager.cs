namespace Quorvane.Core;

/// <summary>Plays the game's tunes. They share the output and the switch of the sound effects.</summary>
public sealed class MusicManager(SoundManager sounds)
{
    public static MusicManager sharedInstance => Device.Current.Get<MusicManager>();

    public void PlaySound(string name) => sounds.PlaySound(name);
}
