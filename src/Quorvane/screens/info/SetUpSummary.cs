/*
 * Builds its cards once, hidden, and fills them from the session's room at each Show. SetUpLines
 * words the texts, and the grid recalculates itself. The schedule card follows on its own path:
 * never for an offline room, at once for a room that runs on minutes, and after the server's time
 * has been asked for when it runs on hours.
 */
namespace Quorvane.Screens;

/// <summary>A room's roles, options and schedule, before the game and during it. It belongs in a page that scrolls.</summary>
public sealed class SetUpSummary : Column
{
    readonly Label counts = new Paragraph();
    readonly Label m_opcionesInfoText = new Paragraph();
    readonly Label dayHours = new Paragraph().Grow();
    readonly Label nightHours = new Paragraph().Grow();
    readonly RolEscogidoGrid m_rolEscogidoGrid = new();
    readonly Card schedule;

    public SetUpSummary() : base(Space.M)
    {
        Shown = false;
        Add(new Card { new Heading("ResumenRoles"), counts, m_rolEscogidoGrid.Spaced(top: Space.S) });
        Add(new Card { new Heading("OpcionesSala"), m_opcionesInfoText });
        schedule = Add(new Card
        {
            new Heading("ResumenHorario"),
            new Row(Space.M) { new Image("escenas/sol", 56), dayHours, new Image("escenas/luna", 56), nightHours },
        });
    }

    /// <summary>Shows the session's current room.</summary>
    public void Show()
    {
        var room = DadesUserManager.SharedInstance.m_ActualSala;
        var lines = new SetUpLines(room, Texts.Get);
        counts.Markup = lines.Counts();
        m_opcionesInfoText.Markup = lines.Options();
        m_rolEscogidoGrid.ReCalculate();
        // Hidden first, so that an earlier room's schedule isn't seen while the server's time is
        // awaited.
        schedule.Shown = false;
        Shown = true;
        if (!room.online) return;
        if (!room.RunsOnHours)
        {
            ShowSchedule(lines.MinutesSchedule());
            return;
        }

        DataBaseManager.SharedInstance.GetTimeStamp(answer =>
        {
            // Without an answer the device's UTC time stands in for the server's.
            var serverNow = answer is { } now ? DateTime.UnixEpoch.AddMilliseconds(now) : Device.UtcNow;
            // The difference may cross midnight: a device at 1 and a server at 23 give -22, which
            // HoursSchedule's remainder turns into the same hour as +2.
            if (Exists) ShowSchedule(lines.HoursSchedule(Device.LocalNow.Hour - serverNow.Hour));
        });
    }

    /// <summary>
    /// Needs markup with a blank line between day and night, or there is no second half to read.
    /// </summary>
    void ShowSchedule(string markup)
    {
        var halves = markup.Trim().Split("\n\n");
        (dayHours.Markup, nightHours.Markup) = (halves[0], halves[1]);
        schedule.Shown = true;
    }
}
