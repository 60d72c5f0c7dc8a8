namespace Quorvane.Core;

/// <summary>An entry of the roles catalogue.</summary>
public sealed class Rol(string name, int min, string team, int power)
{
    public string name = name;

    /// <summary>The count that the role starts with on the role screens.</summary>
    public int min = min;

    public string team = team;

    /// <summary>Decides which side wins when two players are left.</summary>
    public int power = power;

    public Rol(IReadOnlyDictionary<string, object?> map) : this(map.Text("name"), map.Int("min"), map.Text("team"), map.Int("power"))
    {
    }
}
