namespace Quorvane.Window.Tests;

/// <summary>A test of what Windows alone does, which runs only when the desk plays the Windows build.</summary>
public sealed class WindowsFactAttribute : FactAttribute
{
    public WindowsFactAttribute()
    {
        if (!Desk.IsWindows)
            Skip = $"It needs {Desk.WindowsBuildVariable} to name a Windows build.";
    }
}

/// <summary>A test of what Linux alone does, which the desk skips while it plays the Windows build.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (Desk.IsWindows)
            Skip = "It is about the Linux build.";
    }
}
