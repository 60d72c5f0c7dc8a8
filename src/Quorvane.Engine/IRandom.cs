namespace Quorvane.Engine;

// PENDING(lead): the engine's own replaces this file.
public interface IRandom
{
    int Next(int bound);
}
