namespace Quorvane.Playtest;

/// <summary>What can be done to a scripted game.</summary>
public enum Fault
{
    Delay,
    DroppedConnection,
    FailedRequest,
    FullServerDisk,
    ServerRestart,
    KilledHost,
    KilledDevice,
    MinimisedDevice,
    RestartedDevice,
    SkewedClock,
    FileCutShort,
}
