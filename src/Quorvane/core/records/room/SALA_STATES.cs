namespace Quorvane.Core;

/// <summary>The life cycle of a room. The numbers are stored.</summary>
public enum SALA_STATES
{
    /// <summary>Being set up; can be joined.</summary>
    CREANDO = 0,

    /// <summary>Playing.</summary>
    JUGANDO = 1,

    /// <summary>Seated and waiting for the start, or paused.</summary>
    PAUSA = 2,

    /// <summary>The game has a winner.</summary>
    FINAL = 4,

    /// <summary>Roles are chosen; the players are being seated.</summary>
    ORGANIZANDO = 5,

    /// <summary>Roles are being dealt.</summary>
    ASIGNANDO = 6,

    /// <summary>Closed, or an online room that has no schedule yet.</summary>
    CLOSED = 7,
}
