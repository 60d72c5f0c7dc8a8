namespace Quorvane.Lobby;

/// <summary>While its panel shows, keeps the current room's count of members up to date, and chimes when somebody comes or goes.</summary>
public sealed class MemberCounter(Action? changed = null) : Component
{
    DatabaseReference? counter;
    Sala? room;

    /// <summary>The creator's own arrival, and the emptying of a room, pass in silence.</summary>
    static bool Chimes(int before, int now) => (now >= 1 && now < before) || (now >= 2 && now > before);

    protected override void OnShown()
    {
        room = DadesUserManager.SharedInstance.m_ActualSala;
        counter = Router.NumJugadorsFromSala(room.name);
        counter.ValueChanged += OnCount;
    }

    protected override void OnHidden() => counter?.ValueChanged -= OnCount;

    void OnCount(DataSnapshot count)
    {
        if (!count.Exists || room == null)
            return;
        if (Chimes(room.numJugadors, count.Int()))
            SoundManager.sharedInstance.PlaySound("Unido");
        room.numJugadors = count.Int();
        changed?.Invoke();
    }
}
