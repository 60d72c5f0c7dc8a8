namespace Quorvane.Core;

/// <summary>How a room's roles are chosen. The numbers are stored.</summary>
public enum SetupRolesType
{
    SIMPLE = 0,
    NORMAL = 1,

    /// <summary>"Blind".</summary>
    A_CIEGAS = 2,

    MANUAL = 3,
}
