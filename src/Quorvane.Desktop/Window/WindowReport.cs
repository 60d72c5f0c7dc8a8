namespace Quorvane.Desktop;

/// <summary>What a window shows, for programs that drive it from outside. Kept in the profile's folder, under --dev only.</summary>
public sealed record WindowReport(int Process, string Scene, WindowActivity Activity, IReadOnlyList<WidgetReport> Widgets)
{
    public const string FileName = "window.json";
}

/// <summary>How many frames were drawn and inputs handled so far, and whether the last frame left the picture as it was.</summary>
public sealed record WindowActivity(int FramesDrawn, int InputsHandled, bool IsStill, bool IsPaused);

/// <summary>A widget that is visible and under no overlay. <see cref="Scroller"/> is the box of the scroll view that holds it.</summary>
public sealed record WidgetReport(string Type, string Name, string Key, string Text, Box Box, Box? Scroller, bool CanClick, bool IsFocused);

/// <summary>A rectangle in the window, in the mouse's units.</summary>
public sealed record Box(int X, int Y, int Width, int Height);
