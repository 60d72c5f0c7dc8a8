namespace Quorvane.Lobby;

/// <summary>What a click on a seat does.</summary>
public enum SeatMode
{
    None,
    Move,
    Delete,
}
