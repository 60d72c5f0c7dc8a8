namespace Quorvane.Core;

/// <summary>A role chosen for a room, with the fewest and the most cards of it in the deal.</summary>
public sealed class RolInSala(string name, int min, int max, int fix)
{
    public string name = name;
    public int min = min;
    public int max = max;
    public int fix = fix;
}
