namespace Quorvane.Core;

/// <summary>The roles chosen for a room.</summary>
public sealed class RolInSalaData
{
    public List<RolInSala> items = [];
}
