namespace Quorvane.Core;

/// <summary>A game, stored under the name of its room.</summary>
public sealed class Partida(string id, string actualState, string alcalde)
{
    public string id = id;

    /// <summary>The seat of the host, whose device computes the phases; "-1" when nobody hosts.</summary>
    public string alcalde = alcalde;

    /// <summary>The key of the current state.</summary>
    public string actualState = actualState;

    /// <summary>The minutes of a table game's discussion alarm; -1 for none.</summary>
    public long timer = -1;

    public Partida(IReadOnlyDictionary<string, object?> map) : this(map.Text("id"), map.Text("actualState"), map.Text("alcalde"))
    {
        timer = ConvertValues.ConvertToLongValue(map.Text("timer"));
    }
}
