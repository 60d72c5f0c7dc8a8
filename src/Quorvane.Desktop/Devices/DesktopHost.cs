/*
 * Carries out the game's requests through SDL, the speaker, the cameras and the browser. Answers
 * that come later, from the file dialog or from Google, are posted to the device that was current
 * at the request, and the window is woken to handle them. One field holds the sign-in under way
 * and is shared by starting, giving up and finishing it. Frame has to be called repeatedly,
 * because ended sounds are closed and camera pictures handed over there.
 */
namespace Quorvane.Desktop;

/// <summary>What this machine does for the game: clipboard, sound, cameras, file dialog and browser.</summary>
sealed class DesktopHost(GameWindow window, GoogleClient? google) : IHost, IDisposable
{
    // The game cannot see that the browser's tab was closed.
    static readonly TimeSpan GooglePatience = TimeSpan.FromMinutes(3);

    readonly Speaker speaker = new();
    readonly CameraList cameras = new();
    CancellationTokenSource? signingIn;

    public bool Animates => true;

    public string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public IReadOnlyList<ICamera> Cameras => cameras.Connected();

    public bool HasGoogleSignIn => google is not null;

    public bool HasQuit { get; private set; }

    public void Play(Sound sound) => speaker.Play(sound);

    public void PickPicture(Action<string?> picked, Action failed)
    {
        // Read now, because the dialog may answer on another thread.
        var device = Device.Current;
        PictureDialog.Show(window, (path, failure) => Post(device, () =>
        {
            if (failure is null)
            {
                picked(path);
                return;
            }

            Log.Warning($"There is no file dialog: {failure}");
            failed();
        }));
    }

    public void SignInWithGoogle(Action<string?> completed)
    {
        var device = Device.Current;
        // Only one attempt is current at a time. The one before is cancelled, but still reports to
        // its own callback.
        GiveUpGoogleSignIn();
        var attempt = signingIn = new CancellationTokenSource(GooglePatience);
        var signIn = new GoogleSignIn(google ?? throw new InvalidOperationException("Google sign-in is not set up."), OpenBrowser);
        Task.Run(async () =>
        {
            var (token, failure) = await signIn.RequestToken(attempt.Token);
            Post(device, () => Finish(token, failure));
        });

        void OpenBrowser(string url) => Post(device, () =>
        {
            // Without a browser nobody can answer, so the wait ends now and not after three
            // minutes.
            if (!TryOpen(url))
                attempt.Cancel();
        });

        void Finish(string token, string? failure)
        {
            // An older attempt may finish after a newer one has begun, and must not clear the
            // newer one's entry.
            if (signingIn == attempt)
                signingIn = null;
            if (failure is null)
                window.Raise();
            else
                Log.Warning($"Google sign-in gave no token: {failure}");
            completed(failure is null ? token : null);
        }
    }

    /// <summary>False when the browser was not being waited for.</summary>
    public bool GiveUpGoogleSignIn()
    {
        // The field stays set until Finish has run for the cancelled attempt, so a second call
        // before that also returns true.
        signingIn?.Cancel();
        return signingIn is not null;
    }

    public void OpenLink(string url) => TryOpen(url);

    public bool KeepsScreenAwake
    {
        get => !SDL_ScreenSaverEnabled();
        set
        {
            if (!(value ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver()))
                Log.Warning($"The screen saver could not be {(value ? "held off" : "let back")}: {SDL_GetError()}");
        }
    }

    public void Minimise() => window.Minimise();

    public void Quit() => HasQuit = true;

    public void Frame(bool paused)
    {
        speaker.Frame();
        // Sounds are still closed during a pause, but no camera pictures are taken.
        if (!paused)
            cameras.Frame();
    }

    public void Dispose()
    {
        GiveUpGoogleSignIn();
        cameras.Dispose();
    }

    static void Post(Device device, Action action)
    {
        device.Post(action);
        GameWindow.Wake();
    }

    // The system would as gladly run a program as show a page.
    static bool TryOpen(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var link) && link.Scheme is "https" or "http" or "mailto" && SDL_OpenURL(url))
            return true;

        Log.Warning($"A link could not be opened. {SDL_GetError()}");
        return false;
    }
}
