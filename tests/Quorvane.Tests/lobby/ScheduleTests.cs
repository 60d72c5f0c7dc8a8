/*
 * Checks the pace of an online room, from the arithmetic of clocks to what the host stores and
 * what a guest reads. Two theories call Schedule directly. The others start from OnTheSchedule,
 * which leaves a host on panel O with a room that has no stored schedule yet, and then press the
 * buttons of the minutes or hours mode. Requests are made to fail by kind to show that the host
 * stays on that panel and can press again.
 */
using System.Text.RegularExpressions;

namespace Quorvane.Tests.Lobby;

public sealed class ScheduleTests : RoomWorld
{
    /// <summary>
    /// Whole hours count, and a remainder of 50 minutes or more adds one: 109 is 60 + 49 and stays
    /// 1, while -170 is -(120 + 50) and becomes -3.
    /// </summary>
    [Theory]
    [InlineData(55, 1)]
    [InlineData(-55, -1)]
    [InlineData(109, 1)]
    [InlineData(-170, -3)]
    [InlineData(-330, -5)]
    public void Fifty_minutes_of_offset_count_as_an_hour(int minutes, int offset)
    {
        // Half past midnight makes the negative cases fall on the day before, so comparing hours
        // without dates would fail.
        var local = new DateTime(2025, 1, 1, 0, 30, 0);

        Assert.Equal(offset, Schedule.HourOffset(local.AddMinutes(minutes), local));
    }

    /// <summary>
    /// The dawn moves back by offset - horasDif and wraps round the day. Offset -1 gives 10 - 1 =
    /// 9, and offset 10 gives 10 - 12 = -2, shown as 22.
    /// </summary>
    [Theory]
    [InlineData(-2, 10)]
    [InlineData(-1, 9)]
    [InlineData(10, 22)]
    public void The_dawn_shows_by_the_devices_clock(int offset, int dawn) =>
        Assert.Equal(dawn, new Schedule(new Sala { amanecerHora = 10, horasDif = -2 }, offset).Dawn);

    [Fact]
    public void A_private_room_on_minutes_is_closed_until_its_schedule_is_stored()
    {
        var host = OnTheSchedule();
        Assert.False(host.CanClick("A2Min-"));
        host.Click("V1Min+");
        host.Click("A1Min-");

        // The failed save must leave the room CLOSED, so that nobody enters a room without a pace.
        host.Line.FailWhen = request => request.Op == Op.Update;
        host.Click("HorarioHecho");
        AssertTold(host, "ErrorGuardarTitulo", "O");
        Assert.Equal(SALA_STATES.CLOSED, Stored("Aldea")!.estado);

        host.Line.FailWhen = null;
        host.Click("HorarioHecho");
        host.WaitForPanel("A2");
        var room = Stored("Aldea")!;
        Assert.Equal([-100, 5, 4, 1, 1], [room.amanecerHora, room.acusacionTime, room.sentenciaTime, room.nocheTime, room.madrugadaTime]);
        Assert.Equivalent(new { estado = SALA_STATES.CREANDO, publica = false, maxJugadors = 32, Topic = "" }, room);
    }

    [Fact]
    public void A_public_room_on_hours_stores_when_each_phase_ends_and_needs_the_servers_time()
    {
        var host = OnTheSchedule();
        host.Click("dia");
        host.Click("SalaPublica");
        host.Click("Amanecer-");
        // Stretches one phase until the day is full, after which A1Hora+ has no hour left to take.
        while (host.CanClick("V1Hora+"))
            host.Click("V1Hora+");
        Assert.False(host.CanClick("A1Hora+"));
        Assert.All(["9am-11pm", "11pm-4am", "4 am", "4am-8am", "8am-9am"], text => Assert.True(host.Sees(text), text));

        // The stored horasDif is worked out against the server's clock, so without that time
        // nothing may be saved.
        host.Line.FailWhen = request => request.Op == Op.Clock;
        host.Click("HorarioHecho");
        AssertTold(host, "ErrorGuardarTitulo", "O");

        host.Line.FailWhen = null;
        host.Click("HorarioHecho");
        host.WaitForPanel("A2");
        var room = Stored("Aldea")!;
        // Ends of phases keep counting past midnight: 28 is 4 am, 32 is 8 am, and 33 is 9 + 24,
        // the next dawn.
        Assert.Equal([9, 23, 28, 32, 33], [room.amanecerHora, room.acusacionTime, room.sentenciaTime, room.nocheTime, room.madrugadaTime]);
        Assert.Equivalent(new { estado = SALA_STATES.CLOSED, publica = true, horasDif = -2, maxJugadors = 18, Topic = "AldeaTopic" }, room);
    }

    [Fact]
    public void The_pace_screen_names_the_phases_and_not_their_panels()
    {
        var host = OnTheSchedule();
        foreach (var mode in (string[])["min", "dia"])
        {
            host.Click(mode);
            Assert.Contains("Small hours", host.Texts);
            // The word boundaries catch a bare V1 or A2 in a text, but not the same letters inside
            // a longer word.
            Assert.DoesNotContain(host.Texts, text => Regex.IsMatch(text, @"\b[VA][12]\b"));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Whoever_enters_a_room_on_hours_is_told_when_to_have_the_game_open(bool isPublic)
    {
        var host = OnTheSchedule();
        host.Click("dia");
        host.Click(isPublic ? "SalaPublica" : "SalaPrivada");
        host.Click("HorarioHecho");
        host.WaitForPanel("A2");
        host.WaitFor("SinNotificacionesTitulo");
        Assert.True(host.Reads("10 am  Accusation") && host.Reads("0 am  Small hours"));
        host.Click(PopUpController.CloseName);

        var guest = World.AddPlayer("Pau", new PlayerSetup { UtcOffset = 1 });
        if (isPublic)
        {
            // The public room takes this step before the guest looks for it in the lobby; a
            // private one is entered by name straight away.
            host.ChoosePlaces(4).AcceptRoles();
            guest.OpenLobby(hours: true);
            guest.ClickIn("Sala:Aldea", "VerSala");
            guest.Click(guest.WaitFor("UnirmeAPartida"));
            guest.WaitFor("EntradaPartidaTitulo");
        }
        else
        {
            guest.AskToEnter("Aldea");
            guest.WaitFor("SinNotificacionesTitulo");
        }

        // The host's 10 am at UTC+2 is 9 am for a guest at UTC+1.
        Assert.True(guest.Reads("9 am  Accusation") && guest.Reads("a closed game sends you no notice"));
    }

    Player OnTheSchedule()
    {
        // The device is two hours from UTC and its clock is three minutes off. The difference
        // still rounds to two whole hours, hence the horasDif of -2 in the public room.
        var host = World.AddPlayer("Ana", new PlayerSetup { UtcOffset = 2, ClockSkew = TimeSpan.FromMinutes(-3) });
        host.PressCreate();
        host.SendRoomForm("Aldea", online: true);
        return host;
    }
}
