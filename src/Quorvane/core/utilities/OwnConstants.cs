namespace Quorvane.Core;

/// <summary>The game's named constants.</summary>
public static class OwnConstants
{
    public const int MAX_JUGADORS_PER_SALA = 32;
    public const int MAX_MESSAGES = 200;
    public const float TIME_TO_SWAP_SCENE = 3f;
    public const float TIME_TO_PRESS_EYE = 1f;

    public static bool AllTrue(IEnumerable<bool> results) => !results.Contains(false);
}
