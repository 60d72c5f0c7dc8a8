namespace Quorvane.Playtest;

/// <summary>The machine that a scripted player sits at.</summary>
public sealed record PlayerSetup
{
    /// <summary>The machine's language, which the game follows until the player picks one.</summary>
    public string Language { get; init; } = "en";

    /// <summary>The time zone, in hours east of Greenwich.</summary>
    public double UtcOffset { get; init; }

    /// <summary>How far the machine's clock is ahead of the server's.</summary>
    public TimeSpan ClockSkew { get; init; }

    public GameSettings Settings { get; init; } = new();
}
