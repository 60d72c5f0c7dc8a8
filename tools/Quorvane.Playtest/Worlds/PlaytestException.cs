namespace Quorvane.Playtest;

/// <summary>The game did something that it must not, or failed to do something in time.</summary>
public sealed class PlaytestException(string message) : Exception(message);
