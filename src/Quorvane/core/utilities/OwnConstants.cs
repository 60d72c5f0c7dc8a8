namespace Quorvane.Core;

/// <summary>The game's named constants.</summary>
public static class OwnConstants
{
    public const int MAX_JUGADORS_PER_SALA = 32;
}
