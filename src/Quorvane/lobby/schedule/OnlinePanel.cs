/*
 * Edits the schedule and the access of the current room. The controls hold a draft, and the room
 * object changes only in Save, which then stores the maximum, the times and, for a private room,
 * its opening, one after the other. For a schedule on hours the server's time is read both on
 * showing and on saving, because the difference from the local clock decides how the dawn is shown
 * and stored.
 */
namespace Quorvane.Lobby;

/// <summary>The schedule of an online room, and whether anybody may find the room in the lobby.</summary>
public sealed class OnlinePanel : RoomView
{
    const int UsualPublicSize = 18;

    readonly ScheduleEditor m_Editor = new();
    readonly Label m_AccessText = new Caption();
    readonly Segmented m_Access;

    public OnlinePanel() => m_Access = new Segmented(["SalaPrivada", "SalaPublica"], choice => PartidaPublica(choice == 1));

    static Sala Room => Session.m_ActualSala;

    protected override Widget Build()
    {
        Attach(new MemberCounter());
        var body = new Column(Space.M)
        {
            new InfoPartidaPanel(),
            m_Editor,
            new Column(12) { new Paragraph("HorarioQuienEntra").Bold(), m_Access, m_AccessText }.Spaced(top: Space.S),
        };
        return new Page("HorarioTitulo", Back, body, new PrimaryButton("HorarioHecho", HechoButton));
    }

    protected override void OnShown()
    {
        PartidaPublica(Room.publica);
        m_Editor.Schedule = new Schedule(Room, Schedule.HourOffset(Device.UtcNow, Device.LocalNow));

        // Until the server tells the time, and if it doesn't, the dawn is shown by this machine's time zone.
        Menu.m_WaitingPanel.Shown = Room.RunsOnHours;
        // The second schedule replaces the one set above, now with the offset by the server's
        // time. A room on minutes has no dawn to convert and skips the read.
        if (Room.RunsOnHours)
            ReadOffset(offset => m_Editor.Schedule = new Schedule(Room, offset), () => Menu.m_WaitingPanel.Shown = false);
    }

    static void Back()
    {
        if (Room.estado == SALA_STATES.CLOSED)
            Menu.AtrasButtonNOASK();
        else
            Menu.AtrasButton();
    }

    /// <summary>
    /// Changes only the draft shown on screen; the room keeps its old access until Save.
    /// </summary>
    void PartidaPublica(bool publica)
    {
        m_Access.Value = publica ? 1 : 0;
        m_AccessText.Key = publica ? "SalaPublicaPista" : "SalaPrivadaPista";
    }

    void HechoButton()
    {
        Menu.m_WaitingPanel.Shown = true;
        // The mode chosen in the editor counts here, not the room's stored one. On minutes the old
        // offset is passed along, and ApplyTo leaves it unchanged.
        if (m_Editor.Schedule.OnHours)
            ReadOffset(Save, Menu.ShowSaveError);
        else
            Save(Room.horasDif);
    }

    void ReadOffset(Action<int> next, Action failed) => Gateway.GetTimeStamp(this.WhileItExists<long?>(now =>
    {
        Menu.m_WaitingPanel.Shown = false;
        // With 20:00 UTC from the server and 22:00 on the device, the offset is -2.
        if (now is { } time)
            next(Schedule.HourOffset(DateTime.UnixEpoch.AddMilliseconds(time), Device.LocalNow));
        else
            failed();
    }));

    void Save(int offset)
    {
        var room = Room;
        m_Editor.Schedule.ApplyTo(room, offset);
        room.publica = m_Access.Value == 1;
        // A private room gets the full maximum. A public one keeps a smaller maximum that was set
        // earlier, but a full one is lowered to the usual size.
        if (!room.publica)
            room.maxJugadors = OwnConstants.MAX_JUGADORS_PER_SALA;
        else if (room.maxJugadors >= OwnConstants.MAX_JUGADORS_PER_SALA)
            room.maxJugadors = UsualPublicSize;

        // The times are written only after the maximum has been saved, and opening or finishing
        // waits for both.
        Write(done => Gateway.UpdateMaxNumJugadors(done, room.name, room.maxJugadors), () =>
            Write(done => Gateway.UpdateSalaTimes(done, room.name), room.publica ? () => Stored(offset) : () => Open(offset)));
    }

    // A public room opens later, when its roles are chosen.
    static void Open(int offset) => Write(Gateway.ObrirSala, () =>
    {
        MusicManager.sharedInstance.PlaySound("AbrirSala");
        Stored(offset);
    });

    // Nothing calls the host back to a closed game, whose phases then change unseen.
    static void Stored(int offset)
    {
        Menu.HechoHorariosOnline();
        if (Room.RunsOnHours)
            SinNotificacionesPanel.Show(Room, offset);
    }

    /// <summary>
    /// Puts the waiting panel up again for each write, and lets Menu.WhenSaved build the callback
    /// that leads to the next step.
    /// </summary>
    static void Write(Action<Action<bool>> write, Action next)
    {
        Menu.m_WaitingPanel.Shown = true;
        write(Menu.WhenSaved(next));
    }
}
