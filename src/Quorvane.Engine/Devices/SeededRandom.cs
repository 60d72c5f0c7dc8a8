namespace Quorvane.Engine;

/// <summary>Draws that the same seed always repeats.</summary>
public sealed class SeededRandom(int seed) : IRandom
{
    readonly Random random = new(seed);

    public int Next(int bound) => random.Next(bound);
}
