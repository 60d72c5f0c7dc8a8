namespace Quorvane.Core;

/// <summary>A published key in a game's list of older states.</summary>
public sealed class PushGameStateInfo(string idState)
{
    public string idState = idState;
}
