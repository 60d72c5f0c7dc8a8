namespace Quorvane.Engine;

/// <summary>What a routine yields: how long it rests. Every wait lasts until the next frame at least.</summary>
public readonly record struct Wait(double Duration, Func<bool>? Condition)
{
    public static Wait Frame => default;

    public static Wait Seconds(double seconds) => new(seconds, null);

    public static Wait Until(Func<bool> condition) => new(double.PositiveInfinity, condition);

    /// <summary>Until the condition holds or the time has passed, whichever comes first.</summary>
    public static Wait Until(Func<bool> condition, double atMostSeconds) => new(atMostSeconds, condition);
}
