namespace Quorvane.Lobby;

/// <summary>The open public rooms of one kind. Those on hours are grouped by the days that they have left in the lobby.</summary>
public sealed class RoomListing(LobbyPartidasPublicasController lobby) : RoomView
{
    readonly Column m_Groups = [];
    readonly Widget m_Loading = new Caption("BuscandoSalas").TextAt(Align.Center).Pad(Space.L);
    readonly Widget m_Empty = new Card { new EmptyState(Icons.DoorClosed, "SinSalasTitulo", "SinSalasPista") };
    readonly Widget m_Failure = new Notice("SalasIlegibles", Icons.CloudOffOutline, Palette.Danger);

    public void ShowLoading()
    {
        m_Groups.Clear();
        m_Loading.Shown = true;
        m_Empty.Shown = m_Failure.Shown = false;
    }

    /// <param name="open">Null when they could not be read.</param>
    /// <param name="now">Null when the time is unknown: then no room has an age, and none is closed.</param>
    public void Show(List<Sala>? open, bool hours, long? now)
    {
        m_Loading.Shown = false;
        m_Failure.Shown = open == null;
        var rooms = (open ?? []).Where(room => room.online && room.publica && room.RunsOnHours == hours).DistinctBy(room => room.name);
        foreach (var sameAge in rooms.GroupBy(room => Age(room, now)).OrderByDescending(group => group.Key))
        {
            if (sameAge.Key >= RoomAge.DaysListed)
                sameAge.ToList().ForEach(room => Gateway.UpdateSalaState(room.name, SALA_STATES.CLOSED));
            else
                AddGroup(RoomAge.DaysListed - 1 - sameAge.Key, hours ? sameAge.Reverse() : sameAge);
        }
        ShowWhatIsListed();
    }

    protected override Widget Build() =>
        new Column(Space.S) { new Paragraph("SalasAbiertas").Bold(), m_Loading, m_Empty, m_Failure, m_Groups };

    static int? Age(Sala room, long? now) => room.RunsOnHours && now is { } time ? RoomAge.ByItsOwnClock(room, time) : null;

    void AddGroup(int? daysLeft, IEnumerable<Sala> rooms)
    {
        var group = m_Groups.Add(new Column());
        if (daysLeft is { } days)
        {
            var text = days > 1 ? Texts.Format("CaducaEnDias", days) : Texts.Get(days == 1 ? "CaducaManana" : "CaducaHoy");
            group.Add(new Caption { Markup = text }.Bold().Spaced(top: Space.XS, bottom: Space.S));
        }
        group.Add(rooms.Select(room => new SalaButtonController(room, lobby, ShowWhatIsListed)));
    }

    // Entries come and go by themselves, and a header is for those that show.
    void ShowWhatIsListed()
    {
        var any = false;
        foreach (var group in m_Groups.Children)
        {
            var listed = group.OfType<SalaButtonController>().Any(entry => entry.IsListed);
            group.OfType<Label>().FirstOrDefault()?.Shown = listed;
            any |= listed;
        }
        m_Empty.Shown = !any && !m_Failure.Shown && !m_Loading.Shown;
    }
}
