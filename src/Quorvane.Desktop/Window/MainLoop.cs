using System.Diagnostics;
using static SDL.SDL_EventType;

namespace Quorvane.Desktop;

/// <summary>Runs the device's frames: sixty a second while something happens, a few while nothing does. Only changes are drawn.</summary>
sealed unsafe class MainLoop(GameWindow window, Device device, DesktopHost host, WindowReporter? reporter)
{
    const double LivelyFrame = 1.0 / 60;

    // Countdowns and waits still need their frames on a still screen.
    const double DozingFrame = 1.0 / 10;
    const double LivelyFor = 0.5;

    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly WindowInput input = new(window, device);
    readonly WindowPainter painter = new(window, device);
    double lastActivity;
    int drawn;
    Node? scene;

    double Now => clock.Elapsed.TotalSeconds;

    /// <summary>Returns when the window is closed.</summary>
    public void Run(Action afterFrame)
    {
        Resize();
        while (!host.HasQuit)
        {
            var started = Now;
            Frame();
            afterFrame();
            HandleEventsUntilNextFrame(started);
        }
    }

    void Frame()
    {
        host.Frame(device.IsPaused);
        device.Frame();
        var draws = device.NeedsRedraw && !device.IsPaused;
        if (draws)
        {
            painter.Paint();
            drawn++;
            lastActivity = Now;
        }

        FreeWhatTheLastSceneHeld();
        input.FollowControls();
        reporter?.Update(new WindowActivity(drawn, input.Handled, IsStill: !draws, device.IsPaused));
    }

    // The collector doesn't see the pixels behind the photos that were dropped, and could leave them lying all evening.
    void FreeWhatTheLastSceneHeld()
    {
        var loaded = device.Scene.Children.FirstOrDefault();
        if (loaded == scene)
            return;
        scene = loaded;
        GC.Collect();
    }

    void HandleEventsUntilNextFrame(double frameStarted)
    {
        SDL_Event e;
        while (!host.HasQuit)
        {
            var left = frameStarted + (Now - lastActivity < LivelyFor ? LivelyFrame : DozingFrame) - Now;
            if (!SDL_WaitEventTimeout(&e, (int)Math.Max(0, Math.Round(left * 1000))))
                return;

            // All that is queued belongs to this frame, however late that makes it.
            do
                Handle(e);
            while (SDL_PollEvent(&e));
            lastActivity = Now;
            if (left <= 0)
                return;
        }
    }

    void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EVENT_QUIT:
                host.Quit();
                break;
            case SDL_EVENT_WINDOW_MINIMIZED:
                device.Pause(true);
                break;
            case SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED:
                device.Pause(false);
                break;
            case SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                Resize();
                break;
            case SDL_EVENT_WINDOW_EXPOSED:
                painter.ShowAgain();
                break;
            case SDL_EVENT_KEY_DOWN when e.key.key == SDL_Keycode.SDLK_ESCAPE && host.GiveUpGoogleSignIn():
                return;
        }

        input.Handle(e);
    }

    void Resize() => device.Resize(window.PixelSize.Width, window.PixelSize.Height);
}
