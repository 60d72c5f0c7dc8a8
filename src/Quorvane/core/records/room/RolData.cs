namespace Quorvane.Core;

/// <summary>The roles catalogue.</summary>
public sealed class RolData
{
    public List<Rol> items = [];
}
