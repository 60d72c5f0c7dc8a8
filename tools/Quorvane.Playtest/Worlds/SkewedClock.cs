namespace Quorvane.Playtest;

/// <summary>A clock that keeps pace with another but is set wrong.</summary>
sealed class SkewedClock(TimeProvider source, Func<TimeSpan> skew) : TimeProvider
{
    public override long TimestampFrequency => source.TimestampFrequency;

    public override DateTimeOffset GetUtcNow() => source.GetUtcNow() + skew();

    public override long GetTimestamp() => source.GetTimestamp();
}
