namespace Quorvane.Chat;

/// <summary>A private chat group.</summary>
public sealed class Group(string systemName, string etiquetaName)
{
    /// <summary>The name of the group's channel.</summary>
    public string systemName = systemName;

    /// <summary>The name that the players see.</summary>
    public string etiquetaName = etiquetaName;
    public List<string> members = [];
    public List<string> invitedMembers = [];

    public void AddMember(string seat)
    {
        if (!members.Contains(seat))
            members.Add(seat);
    }
}
