namespace Quorvane.Desktop;

/// <summary>The system's window, which opens as large as the stage and the screen allow.</summary>
sealed unsafe class GameWindow : IDisposable
{
    const float ShareOfScreen = 0.9f;
    const int IconSide = 128;

    static readonly SKSize Stage = Device.Stage.Size;

    // The connection's thread may wake the window just as it goes.
    static readonly Lock Waking = new();
    static bool closed;

    public GameWindow()
    {
        SDL_SetAppMetadata("Quorvane", typeof(GameWindow).Assembly.GetName().Version!.ToString(3), "quorvane");

        // Players who share a screen go from window to window, and the first click must count.
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");

        // Quick clicks on two neighbouring controls are no double click.
        SDL_SetHint(SDL_HINT_MOUSE_DOUBLE_CLICK_RADIUS, "8");

        // With XInput2 a quick click, such as a tap on a touchpad, arrives twice where the window manager replays clicks.
        SDL_SetHint("SDL_VIDEO_X11_XINPUT2", "0");

        // Looking for a compositor that isn't there makes its library complain on the terminal.
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is null)
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");

        // Left to itself SDL falls back on a driver that shows nothing, and the game would run unseen.
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" or "evdev")
            throw new LaunchException("There is no display to open a window on. Start the game from a desktop session.");

        // These two show plain memory directly, which spares loading a graphics driver.
        if (SDL_GetCurrentVideoDriver() is "x11" or "windows")
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");

        var scale = OpeningScale();
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        Handle = SDL_CreateWindow("Quorvane", (int)(Stage.Width * scale), (int)(Stage.Height * scale), flags);
        if (Handle is null)
            throw new LaunchException($"The window could not be opened: {SDL_GetError()}");

        SDL_SetWindowMinimumSize(Handle, (int)Stage.Width / 2, (int)Stage.Height / 2);
    }

    public SDL_Window* Handle { get; }

    /// <summary>The window as Windows knows it; zero elsewhere.</summary>
    public nint SystemHandle => SDL_GetPointerProperty(SDL_GetWindowProperties(Handle), SDL_PROP_WINDOW_WIN32_HWND_POINTER, 0);

    /// <summary>Pixels for each of the units that the system counts the mouse's position in.</summary>
    public float Density => SDL_GetWindowPixelDensity(Handle);

    public SKSizeI PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(Handle, &width, &height);
            return new SKSizeI(Math.Max(width, 1), Math.Max(height, 1));
        }
    }

    /// <summary>Ends the main loop's sleep. Any thread may call it.</summary>
    public static void Wake()
    {
        var wake = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_USER };
        lock (Waking)
        {
            if (!closed && !SDL_HasEvent(SDL_EventType.SDL_EVENT_USER))
                SDL_PushEvent(&wake);
        }
    }

    /// <summary>Needs no window of the game's.</summary>
    public static void ShowFailure(string message) =>
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, "Quorvane", message, null);

    public SKRectI ToWindowUnits(SKRect inPixels) => SKRectI.Round(SKMatrix.CreateScale(1 / Density, 1 / Density).MapRect(inPixels));

    public void Hide() => SDL_HideWindow(Handle);

    public void Minimise() => SDL_MinimizeWindow(Handle);

    public void Raise() => SDL_RaiseWindow(Handle);

    public void SetIcon(Picture icon)
    {
        using var drawn = icon.Render(IconSide, IconSide);
        var image = SDL_CreateSurface(IconSide, IconSide, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888);
        drawn.ReadPixels(new SKImageInfo(IconSide, IconSide, SKColorType.Bgra8888, SKAlphaType.Unpremul), image->pixels, image->pitch);
        SDL_SetWindowIcon(Handle, image);
        SDL_DestroySurface(image);
    }

    public void Dispose()
    {
        lock (Waking)
            closed = true;
        SDL_DestroyWindow(Handle);
        SDL_Quit();
    }

    static float OpeningScale()
    {
        var display = SDL_GetPrimaryDisplay();
        var wanted = Math.Max(SDL_GetDisplayContentScale(display), 1);
        SDL_Rect free;
        return SDL_GetDisplayUsableBounds(display, &free)
            ? Math.Min(wanted, ShareOfScreen * Math.Min(free.h / Stage.Height, free.w / Stage.Width))
            : wanted;
    }
}
