namespace Quorvane.Lobby;

/// <summary>
/// On the creator's device: sets the room's counter right when it has parted from the member list. Joining and leaving write the two
/// one after the other, and a device that dies in between would hold a place, and need a card, for ever.
/// </summary>
public sealed class CounterKeeper : Component
{
    /// <summary>How long the second write may take.</summary>
    const double PatienceSeconds = 10;

    string room = "";
    int? counter, members;
    double repairTime;

    protected override void OnShown()
    {
        var session = DadesUserManager.SharedInstance;
        (room, counter, members) = (session.AmIOwner ? session.m_ActualSala.name : "", null, null);
        if (room != "")
        {
            Router.NumJugadorsFromSala(room).ValueChanged += OnCounter;
            Router.JugadorsSala(room).ValueChanged += OnMembers;
        }
    }

    protected override void OnHidden()
    {
        Router.NumJugadorsFromSala(room).ValueChanged -= OnCounter;
        Router.JugadorsSala(room).ValueChanged -= OnMembers;
    }

    protected override void OnFrame()
    {
        if (counter is null || members is not { } count || counter == count || !CheckConnection.Instance.IsConnected())
        {
            Postpone();
        }
        else if (Device.Time >= repairTime)
        {
            Postpone();
            DataBaseManager.SharedInstance.UpdateNumJugadors(null, room, count);
        }
    }

    void Postpone() => repairTime = Device.Time + PatienceSeconds;

    void OnCounter(DataSnapshot stored)
    {
        counter = stored.Exists ? stored.Int() : null;
        Postpone();
    }

    void OnMembers(DataSnapshot entries)
    {
        members = entries.ChildrenCount;
        Postpone();
    }
}
