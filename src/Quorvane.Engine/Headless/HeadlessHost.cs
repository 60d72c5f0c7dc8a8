namespace Quorvane.Engine;

/// <summary>A machine with no window, which remembers what was asked of it.</summary>
public sealed class HeadlessHost : IHost
{
    public bool Animates { get; set; }
    public string Clipboard { get; set; } = "";
    public IReadOnlyList<ICamera> Cameras { get; set; } = [];
    public bool HasGoogleSignIn => GoogleToken is not null;
    public bool HasFileDialog { get; set; } = true;

    /// <summary>What the next file dialog gives; null cancels it.</summary>
    public string? FileToPick { get; set; }

    /// <summary>What a sign-in through the browser gives.</summary>
    public string? GoogleToken { get; set; }

    public List<string> PlayedSounds { get; } = [];
    public List<string> OpenedLinks { get; } = [];
    public bool HasQuit { get; set; }
    public bool KeepsScreenAwake { get; set; }

    public void Play(Sound sound) => PlayedSounds.Add(sound.Name);

    public void PickPicture(Action<string?> picked, Action failed) =>
        Device.Current.Post(HasFileDialog ? () => picked(FileToPick) : failed);

    public void SignInWithGoogle(Action<string?> completed) => Device.Current.Post(() => completed(GoogleToken));

    public void OpenLink(string url) => OpenedLinks.Add(url);

    public void Quit() => HasQuit = true;

    public void Minimise()
    {
        var device = Device.Current;
        device.Post(() => device.Pause(true));
    }
}
