/*
 * Wraps one SDL camera. Start opens it and remembers who is watching; Frame, which has to be
 * called repeatedly, passes on the newest picture. A failed opening, a denial or a long silence
 * closes the camera and is posted to the viewer's device. The camera pointer is null whenever the
 * camera is closed, which makes Frame and Stop do nothing.
 */
namespace Quorvane.Desktop;

/// <summary>One of the machine's cameras.</summary>
sealed unsafe class Camera(SDL_CameraID id) : ICamera
{
    const int WantedHeight = 480;
    const int FramesBetweenCollections = 8;
    const long MillisecondsOfSilence = 10_000;

    SDL_Camera* camera;
    (Device Device, Action<Picture> Frame, Action<string> Failed) viewer;
    /// <summary>
    /// Tick count of the last picture, or of the last frame in which the permission was still
    /// undecided.
    /// </summary>
    long lastHeardOf;
    int frames;

    public bool IsFront => SDL_GetCameraPosition(id) != SDL_CameraPosition.SDL_CAMERA_POSITION_BACK_FACING;

    public void Start(Action<Picture> frame, Action<string> failed)
    {
        // Lets a running camera be started again without leaking the open one.
        Stop();
        viewer = (Device.Current, frame, failed);
        lastHeardOf = Environment.TickCount64;
        var format = BestFormat();
        // With no formats listed, BestFormat gives an empty one of width 0, and null leaves the
        // choice to SDL.
        camera = SDL_OpenCamera(id, format.width > 0 ? &format : null);
        if (camera is null)
            Fail(SDL_GetError() ?? "");
    }

    public void Stop()
    {
        if (camera is not null)
            SDL_CloseCamera(camera);
        camera = null;
    }

    /// <summary>Hands over the newest picture, if there is one.</summary>
    public void Frame()
    {
        if (camera is null)
            return;

        var permission = SDL_GetCameraPermissionState(camera);
        var picture = TakeNewest();
        // The clock is held while the player is being asked, so the ten seconds of silence count
        // only from the answer.
        if (picture is not null || permission == SDL_CameraPermissionState.SDL_CAMERA_PERMISSION_STATE_PENDING)
            lastHeardOf = Environment.TickCount64;

        if (picture is not null)
            viewer.Device.Guard(() => viewer.Frame(picture));
        else if (permission == SDL_CameraPermissionState.SDL_CAMERA_PERMISSION_STATE_DENIED)
            Fail("The system denied the use of the camera.");
        else if (Environment.TickCount64 - lastHeardOf > MillisecondsOfSilence)
            Fail("The camera gives no picture.");
    }

    static Picture? ToPicture(SDL_Surface* frame)
    {
        var converted = SDL_ConvertSurface(frame, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888);
        if (converted is null)
            return null;

        var info = new SKImageInfo(converted->w, converted->h, SKColorType.Bgra8888, SKAlphaType.Opaque);
        var image = SKImage.FromPixelCopy(info, converted->pixels, converted->pitch);
        // The image has its own copy of the pixels by now, so the surface can go.
        SDL_DestroySurface(converted);
        return Picture.FromImage(image);
    }

    Picture? TakeNewest()
    {
        var frame = SDL_AcquireCameraFrame(camera, null);
        if (frame is null)
            return null;

        // Drains the queue so that the picture doesn't lag. With three frames waiting, two are
        // released unseen and the third is converted.
        for (SDL_Surface* newer; (newer = SDL_AcquireCameraFrame(camera, null)) is not null; frame = newer)
            SDL_ReleaseCameraFrame(camera, frame);
        var picture = ToPicture(frame);
        SDL_ReleaseCameraFrame(camera, frame);

        // The collector doesn't see the pixels behind the pictures that were dropped, and would let them pile up.
        if (++frames % FramesBetweenCollections == 0)
            GC.Collect(1);
        return picture;
    }

    // A photo is shown small. Of two formats of one size the quicker is listed first.
    SDL_CameraSpec BestFormat()
    {
        using var formats = SDL_GetCameraSupportedFormats(id);
        // Of heights 240, 480 and 720 the distances are 240, 0 and 240, so 480 is taken. MinBy
        // keeps the first of equals, which preserves the order of the list.
        return Enumerable.Range(0, formats?.Count ?? 0).Select(i => formats![i])
            .DefaultIfEmpty()
            .MinBy(f => Math.Abs(f.height - WantedHeight));
    }

    void Fail(string reason)
    {
        Stop();
        // Copied because a new Start may replace the viewer before the posted action runs.
        var failed = viewer.Failed;
        viewer.Device.Post(() => failed(reason));
    }
}
