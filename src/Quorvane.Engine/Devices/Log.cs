namespace Quorvane.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>The current device's console.</summary>
public static class Log
{
    public static void Info(string line) => Device.CurrentOrNull?.Write(LogLevel.Info, line);

    /// <summary>A failure that the game expects and handles: a refused write, a wrong password.</summary>
    public static void Warning(string line) => Device.CurrentOrNull?.Write(LogLevel.Warning, line);

    /// <summary>A bug. It fails any test that meets it.</summary>
    public static void Error(string line) => Device.CurrentOrNull?.Write(LogLevel.Error, line);
}
