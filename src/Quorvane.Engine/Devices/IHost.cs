namespace Quorvane.Engine;

/// <summary>The machine under a device: a window, or nothing at all. Completions arrive on the main thread.</summary>
public interface IHost
{
    /// <summary>False where nobody watches, so that tweens jump to their end.</summary>
    bool Animates { get; }

    string Clipboard { get; set; }

    IReadOnlyList<ICamera> Cameras { get; }

    bool HasGoogleSignIn { get; }

    void Play(Sound sound);

    /// <summary>
    /// Opens the file dialog. Gives the chosen path, or null when it was cancelled; failed runs where there is no dialog.
    /// </summary>
    void PickPicture(Action<string?> picked, Action failed);

    /// <summary>Signs in through the system's browser. Gives the identity token, or null.</summary>
    void SignInWithGoogle(Action<string?> completed);

    void OpenLink(string url);

    /// <summary>Keeps the screen from blanking, for a table that talks around it without touching it.</summary>
    bool KeepsScreenAwake { get; set; }

    void Minimise();

    /// <summary>Ends the game after this frame, as closing the window does.</summary>
    void Quit();
}

/// <summary>A camera of the machine.</summary>
public interface ICamera
{
    /// <summary>True also when the facing is unknown.</summary>
    bool IsFront { get; }

    /// <summary>Starts the preview; every new frame is handed over as a picture that the receiver may keep.</summary>
    void Start(Action<Picture> frame, Action<string> failed);

    void Stop();
}
