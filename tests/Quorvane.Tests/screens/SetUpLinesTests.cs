/*
 * Checks the text that SetUpLines makes from a room's settings: odds, role counts and hours. The
 * translator that Lines passes returns each key unchanged, so the expected strings hold keys where
 * a player would read words.
 */
namespace Quorvane.Tests;

public class SetUpLinesTests
{
    [Theory]
    [InlineData("hechicera", 1, 70, "70% ResumenVidentehechicera")]
    [InlineData("vidente,hechicera", 1, 80, "80% ResumenVidentevidente-hechicera")]
    [InlineData("vidente,hechicera", 1, 70, "80% vidente - 70% hechicera")]
    [InlineData("lobo", 3, 0, "30% ResumenLoboBlanco")]
    [InlineData("lobo", 2, 0, "ResumenTvAbierta si")]
    public void Odds_are_told_only_for_roles_that_can_be_dealt(string roles, int most, int sorceress, string firstLine)
    {
        var room = new Sala { videntPercentatge = 80, hechiPercentatge = sorceress, llopBlanc = 30, TVMuertos = 1 };
        room.rols.items.AddRange(roles.Split(',').Select(role => new RolInSala(role, 0, most, 0)));

        // Only the first line is compared. Two roles with equal odds share one percentage, and the
        // odds of 30 show when lobo can be dealt 3 times but not 2.
        Assert.Equal(firstLine, Markup.Plain(Lines(room).Options()).Split('\n')[0]);
    }

    [Theory]
    [InlineData(6, "8 ResumenJugadores\n6 ResumenSeguros\n2 ResumenAlAzar 4)")]
    [InlineData(8, "8 ResumenJugadores\n8 ResumenSeguros")]
    public void Drawn_roles_are_counted_when_seats_remain(int certain, string expected)
    {
        var room = new Sala { numJugadors = 8, numRols = 10 };
        room.rols.items.Add(new RolInSala("urbanita", certain, 10, 0));

        // With 6 of 8 seats certain, 2 are drawn from the 10 - 6 = 4 roles left; with 8 certain
        // there is no such line.
        Assert.Equal(expected, Markup.Plain(Lines(room).Counts()));
    }

    [Theory]
    [InlineData(0, 0, "8 am", "8 pm")]
    [InlineData(-2, 9, "3 pm", "3 am")]
    [InlineData(-12, -23, "9 pm", "9 am")]
    public void The_hours_are_those_of_the_device(int roomOffset, int localOffset, string dawn, string dusk)
    {
        var room = new Sala { amanecerHora = 8, acusacionTime = 15, sentenciaTime = 20, nocheTime = 23, madrugadaTime = 32 };
        room.horasDif = roomOffset;

        // Both offsets are added and wrapped to a day: 8 - 12 - 23 = -27, which is 21, or 9 pm.
        // Lengths are differences, so no offset changes them: 32 - 23 = 9h.
        Assert.Equal($"{dawn}\nHorarioAcusacion 7h\nHorarioSentencia 5h\n\n{dusk}\nHorarioNoche 3h\nHorarioMadrugada 9h", Markup.Plain(Lines(room).HoursSchedule(localOffset)));
    }

    static SetUpLines Lines(Sala room) => new(room, key => key);
}
