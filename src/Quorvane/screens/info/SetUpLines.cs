/*
 * Turns a room into the marked-up strings that SetUpSummary puts in its labels: the counts, the
 * options and one of two schedules. MinutesSchedule takes the room's times as lengths,
 * HoursSchedule as hours of the clock. Both part the day from the night with a blank line, at
 * which SetUpSummary splits the text. Nothing is stored, so each call words the room as it stands.
 */
namespace Quorvane.Screens;

/// <summary>Words a room's set-up as rich text. <paramref name="text"/> looks a key up.</summary>
public sealed class SetUpLines(Sala room, Func<string, string> text)
{
    int Assigned => room.rols.items.Sum(role => role.min);

    /// <summary>How many play, how many cards are certain, and how many are drawn.</summary>
    public string Counts()
    {
        string players = text(room.numJugadors == 1 ? "ResumenJugador" : "ResumenJugadores");
        string certain = text(Assigned == 1 ? "ResumenSeguro" : "ResumenSeguros");
        var lines = $"{Figure(room.numJugadors)} {players}\n{Figure(Assigned)} {certain}";
        // With 8 players and minimums that add up to 6, 2 cards are drawn; if numRols is 10, the
        // last figure is 10 - 6 = 4. When the minimums cover all the players, this line is left
        // out.
        int drawn = room.numJugadors - Assigned;
        return drawn < 1 ? lines : $"{lines}\n{Figure(drawn)} {text("ResumenAlAzar")} {Figure(room.numRols - Assigned)})";
    }

    /// <summary>
    /// Gives a line only to what can matter in this room: a percentage needs its role among those
    /// chosen, llopBlanc also needs Lobo's maximums to reach 3, and the chat lines need an online
    /// room.
    /// </summary>
    public string Options()
    {
        List<string> lines = [];
        if (Most(Urbanita.DBRolName) > 0) lines.Add($"{Percent(room.ciutadansInfo)} {text("ResumenAldeanos")}");
        if (Diviners() is { } diviners) lines.Add(diviners);
        if (Most(Lobo.DBRolName) >= 3 && room.llopBlanc != 0) lines.Add($"{Percent(room.llopBlanc)} {text("ResumenLoboBlanco")}");
        // These settings are told by their sign. TVMuertos and chatNocturno mean yes from 0
        // upwards, while votacionSecreta must be negative for a yes, since the line asks about the
        // public vote.
        lines.Add(Answer("ResumenTvAbierta", room.TVMuertos >= 0));
        lines.Add(Answer("ResumenVotoPublico", room.votacionSecreta < 0));
        if (room.online)
        {
            lines.Add(Answer("ResumenSoloChatComun", room.soloChatComun));
            lines.Add(Answer("ResumenChatNocturno", room.chatNocturno >= 0));
        }

        return string.Join('\n', lines);
    }

    /// <summary>
    /// The line breaks at both ends are trimmed by SetUpSummary.ShowSchedule; the double one in the
    /// middle must stay.
    /// </summary>
    public string MinutesSchedule() =>
        $"\n{Phase(Accusation, room.acusacionTime, "'")}\n{Phase(Sentence, room.sentenciaTime, "'")}\n\n"
        + $"{Phase(Night, room.nocheTime, "'")}\n{Phase(SmallHours, room.madrugadaTime, "'")}\n";

    /// <param name="localOffset">The device's hour less the server's.</param>
    public string HoursSchedule(int localOffset)
    {
        // Adding 72 keeps the sum from going below zero, as % keeps the sign of a negative number
        // in C#. Hour 6 with an offset of -20 gives 58 % 24 = 10.
        string Start(int hour) => Figure(TimerCanvasManager.GetDayHourString((hour + room.horasDif + localOffset + 72) % 24));
        // The fields are hours here, so a phase lasts from the previous hour to its own:
        // amanecerHora 8 and acusacionTime 20 give "12h". The differences don't wrap at 24, so the
        // hours have to rise from amanecerHora to madrugadaTime.
        return $"{Start(room.amanecerHora)}\n"
            + $"{Phase(Accusation, room.acusacionTime - room.amanecerHora, "h")}\n"
            + $"{Phase(Sentence, room.sentenciaTime - room.acusacionTime, "h")}\n\n"
            + $"{Start(room.sentenciaTime)}\n"
            + $"{Phase(Night, room.nocheTime - room.sentenciaTime, "h")}\n{Phase(SmallHours, room.madrugadaTime - room.nocheTime, "h")}";
    }

    static string Figure(object value) => $"<color=#92b3ef>{value}</color>";

    static string Percent(int value) => Figure($"{value}%");

    string Accusation => text(Schedule.PhaseNames[0]);

    string Sentence => text(Schedule.PhaseNames[1]);

    string Night => text(Schedule.PhaseNames[2]);

    string SmallHours => text(Schedule.PhaseNames[Schedule.SmallHours]);

    static string Phase(string name, int length, string unit) => $"<color=#ffffff>{Markup.Escape(name)}</color> {Figure($"{length}{unit}")}";

    /// <summary>
    /// Returns null when neither role plays, and Options then adds no line. When both play, chances
    /// of 70 and 50 get a figure each, while 70 and 70 share one.
    /// </summary>
    string? Diviners()
    {
        string seer = text(Vidente.DBRolName), sorceress = text(Hechicera.DBRolName), success = text("ResumenVidente");
        return (Plays(Vidente.DBRolName), Plays(Hechicera.DBRolName)) switch
        {
            (true, true) when room.videntPercentatge != room.hechiPercentatge =>
                $"{Percent(room.videntPercentatge)} {seer} - {Percent(room.hechiPercentatge)} {sorceress}",
            (true, true) => $"{Percent(room.videntPercentatge)} {success}{seer}-{sorceress}",
            (true, false) => $"{Percent(room.videntPercentatge)} {success}{seer}",
            (false, true) => $"{Percent(room.hechiPercentatge)} {success}{sorceress}",
            _ => null,
        };
    }

    string Answer(string key, bool yes) => $"{text(key)} <color={(yes ? "#6FD3A0" : "#FF96A2")}>{text(yes ? "si" : "no")}</color>";

    bool Plays(string role) => room.rols.items.Exists(chosen => chosen.name == role);

    /// <summary>
    /// Adds up the maximums, so a role listed with a maximum of 0 counts as none here although
    /// Plays finds it.
    /// </summary>
    int Most(string role) => room.rols.items.Where(chosen => chosen.name == role).Sum(chosen => chosen.max);
}
