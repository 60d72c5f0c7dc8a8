namespace Quorvane.Core;

/// <summary>One player's action in one state.</summary>
public sealed class PlayerAction(int actionType, string idjugador, IEnumerable<string?> selections, string state)
{
    public int actionType = actionType;
    public string idjugador = idjugador;

    /// <summary>The chosen seats in the order chosen; an empty text stands for no choice.</summary>
    public List<string> selections = [.. selections.Select(seat => seat ?? "")];

    public string state = state;
}
