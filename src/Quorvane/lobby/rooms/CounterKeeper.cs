namespace Quorvane.Lobby;

/// <summary>
/// On the creator's device: sets the room's counter right when it has parted from the member list. Joining and leaving write the two
/// one after the other, and a device that dies in between would hold a place, and need a card, for ever.
/// </summary>
public sealed class CounterKeeper : Component
{
    /// <summary>How long the second write may take.</summary>
    const double PatienceSeconds = 10;

    DatabaseReference? list;
    int? members;
    (int Counter, int? Members) seen;
    double repairTime;

    static Sala Room => DadesUserManager.SharedInstance.m_ActualSala;

    protected override void OnShown()
    {
        members = null;
        list = Router.JugadorsSala(Room.name);
        list.ValueChanged += OnMembers;
    }

    protected override void OnHidden() => list?.ValueChanged -= OnMembers;

    protected override void OnFrame()
    {
        if (seen != (Room.numJugadors, members) || !CheckConnection.Instance.IsConnected())
        {
            (seen, repairTime) = ((Room.numJugadors, members), Device.Time + PatienceSeconds);
        }
        else if (members is { } count && count != Room.numJugadors && Device.Time >= repairTime)
        {
            repairTime = Device.Time + PatienceSeconds;
            DataBaseManager.SharedInstance.UpdateNumJugadors(null, Room.name, count);
        }
    }

    void OnMembers(DataSnapshot entries) => members = entries.ChildrenCount;
}
