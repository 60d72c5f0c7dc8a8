namespace Quorvane.Engine;

/// <summary>A source of random draws. A game can be replayed from its draws.</summary>
public interface IRandom
{
    /// <summary>A whole number from 0 to just below <paramref name="bound"/>.</summary>
    int Next(int bound);
}
