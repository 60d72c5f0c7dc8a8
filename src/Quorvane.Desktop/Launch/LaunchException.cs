namespace Quorvane.Desktop;

/// <summary>A reason why the game cannot start, in one line that is meant for the player.</summary>
public sealed class LaunchException(string message) : Exception(message);
