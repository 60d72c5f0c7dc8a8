namespace Quorvane.Chat;

/// <summary>One entry in the list of groups that a player has joined.</summary>
public sealed class JugadorsGroups
{
    public string groupName = "";
}
