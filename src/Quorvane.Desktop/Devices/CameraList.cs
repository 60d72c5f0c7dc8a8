namespace Quorvane.Desktop;

/// <summary>The machine's cameras. They are not looked for until the game asks, which keeps the start quick.</summary>
sealed class CameraList : IDisposable
{
    readonly Dictionary<SDL_CameraID, Camera> known = [];
    bool? hasDriver;

    public List<Camera> Connected()
    {
        hasDriver ??= SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_CAMERA);
        using var ids = hasDriver == true ? SDL_GetCameras() : null;
        var cameras = new List<Camera>();
        for (var i = 0; i < ids?.Count; i++)
        {
            known.TryAdd(ids[i], new Camera(ids[i]));
            cameras.Add(known[ids[i]]);
        }

        return cameras;
    }

    public void Frame()
    {
        foreach (var camera in known.Values.ToArray())
            camera.Frame();
    }

    public void Dispose()
    {
        foreach (var camera in known.Values)
            camera.Stop();
    }
}
