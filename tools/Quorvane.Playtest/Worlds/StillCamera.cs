namespace Quorvane.Playtest;

/// <summary>A headless machine's camera. It always sees the same picture; with none, it fails to open.</summary>
public sealed class StillCamera(Picture? picture, bool isFront = true) : ICamera
{
    public bool IsFront => isFront;

    public bool IsRunning { get; private set; }

    public void Start(Action<Picture> frame, Action<string> failed)
    {
        IsRunning = true;
        Device.Current.Post(picture is null ? () => failed("The camera is in use.") : () => frame(picture));
    }

    public void Stop() => IsRunning = false;
}
