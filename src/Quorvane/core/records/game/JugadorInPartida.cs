namespace Quorvane.Core;

/// <summary>A player of a game.</summary>
public sealed class JugadorInPartida(string foto, string idconvidat, string name, string rol, string specialCheck = "")
{
    /// <summary>The seat; empty until seats are assigned.</summary>
    public string index = "";

    public string foto = foto;
    public string idconvidat = idconvidat;
    public string name = name;

    /// <summary>The role key; empty until roles are dealt.</summary>
    public string rol = rol;

    public string specialCheck = specialCheck;
    public bool sawAdd;

    /// <summary>How many private chat groups the player has.</summary>
    public int secretGroups;

    /// <summary>The running number that names the player's next private group.</summary>
    public int secretGroupsIds;

    public JugadorInPartida(JugadorSala member) : this(member.foto, member.idconvidat, member.name, "")
    {
    }
}
