/*
 * Checks what a single role may choose, see and hear, by asking the role object directly instead
 * of playing a whole game. Each test lays out a Table from a comma-separated list of roles, where
 * the position in the list is the seat, changes its state where needed, and then questions the
 * role at a seat, usually seat 0. Answers are flattened into strings of seats or pictures, so one
 * expected string covers the whole table at once.
 */
using static Quorvane.Game.Rules.PLAYER_ACTION_TYPE;

namespace Quorvane.Tests.Game.Rules;

public sealed class RoleTests
{
    const string Others = ",lobo,lobita,lobo blanco,vidente";

    /// <summary>
    /// Seat 0 holds the role under test and the four of Others follow as seats 1 to 4. An expected
    /// "1234" therefore means everybody but oneself, and "01234" includes oneself. A role can have
    /// a count above zero and still nobody to choose, as the lobo blanco has on day 2.
    /// </summary>
    [Theory]
    [InlineData("amor", 0, 2, "1234", 1, "1234")]
    [InlineData("amor", 1, 0, "", 1, "1234")]
    [InlineData("vidente", 0, 1, "1234", 1, "1234")]
    [InlineData("hechicera", 1, 0, "", 1, "1234")]
    [InlineData("vecino", 0, 1, "14", 1, "14")]
    [InlineData("camarera", 0, 0, "1234", 0, "1234")]
    [InlineData("grafitero", 1, 0, "", 0, "134")]
    [InlineData("guardaespaldas", 0, 0, "", 1, "1234")]
    [InlineData("bruja", 0, 0, "", 0, "")]
    [InlineData("lobita", 1, 0, "", 1, "01234")]
    [InlineData("lobo blanco", 2, 1, "", 1, "01234")]
    [InlineData("lobo blanco", 3, 1, "12", 1, "01234")]
    [InlineData("maldito", 1, 0, "", 0, "")]
    [InlineData("barbero", 1, 0, "", 1, "")]
    [InlineData("unheard of", 1, 0, "", 0, "")]
    public void A_role_chooses_so_many_among_these(string key, int day, int early, string earlySeats, int night, string nightSeats)
    {
        var table = new Table(key + Others);
        table.State.dia = day;
        // Seat 2 already carries the mark of seat 0, which is why the grafitero's night row reads
        // "134".
        table[2].Mierdas.AddRange(key == "grafitero" ? ["0"] : []);
        var role = table.RoleAt(0);

        Assert.Equal((early, earlySeats), (role.GetAccionesMadrugada(), Choosable(table, role.InteractableMadrugada)));
        Assert.Equal((night, nightSeats), (role.GetAccionesNoche(), Choosable(table, role.InteractableNoche)));
    }

    /// <summary>
    /// Potions act as bits: "1" offers only the attacked seats 0 and 1, "2" only seats 3 and 4, and
    /// "3" the union of both. Seat 2, a tipo duro under attack, is offered by neither, while seat 3
    /// is in Limbo as BY_HARDMAN and can still be poisoned.
    /// </summary>
    [Theory]
    [InlineData("3", "0134")]
    [InlineData("2", "34")]
    [InlineData("1", "01")]
    [InlineData("0", "")]
    public void The_witch_saves_the_attacked_but_the_tough_guy_and_poisons_the_rest(string potions, string seats)
    {
        var table = new Table("bruja,peludo,tipo duro,tipo duro,lobo");
        table[0].Bruja.Add(potions);
        table.State.Limbo = [new("0", 1), new("1", 1), new("2", 1), new("3", (int)DeathType.BY_HARDMAN)];

        Assert.Equal(seats, Choosable(table, table.RoleAt(0).InteractableMadrugada));
    }

    [Fact]
    public void A_white_wolf_attacked_by_the_pack_cannot_strike()
    {
        var table = new Table("lobo blanco" + Others).Attack(0);

        Assert.Equal("", Choosable(table, table.RoleAt(0).InteractableMadrugada));
    }

    [Theory]
    [InlineData("lobo", false, "lobo,lobo,lobita,lobo,")]
    [InlineData("lobo blanco", false, "lobo blanco,lobo,lobita,lobo blanco,")]
    [InlineData("hechicera", false, "hechicera,,,,")]
    [InlineData("contempladora", false, "contempladora,,,,vidente")]
    [InlineData("maldito", false, "maldito,,,,")]
    [InlineData("maldito", true, "maldito,lobo,lobita,lobo,")]
    [InlineData("esquiva", true, "esquiva_asustada,,,,")]
    [InlineData("tipo duro", true, "tipo_duro_herido,,,,")]
    public void A_role_starts_by_knowing_these_seats(string key, bool wounded, string pictures)
    {
        var table = new Table(key + Others);
        table[0].Herido = wounded;
        var role = table.RoleAt(0);

        // A seat whose role is unknown yields null, which Join writes as an empty entry, so the
        // commas keep the seats aligned.
        Assert.Equal(pictures, string.Join(',', table.Village.Living.Select(seat => role.CheckShowRol(seat)?[1])));
        // The leader is recognised in exactly the rows where the pack is, and a picture of the
        // lobita stands as the sign of that.
        Assert.Equal(pictures.Contains("lobita"), table.Village.Living.Any(role.CheckLider));
    }

    /// <summary>
    /// Seat 1 is in NoSonLobos, but once wounded it shows its role instead of "nolobo". Seat 3 is
    /// wounded too and keeps the vague answer, and seat 2 is revealed without having been looked
    /// at.
    /// </summary>
    [Fact]
    public void A_revealed_role_replaces_a_vague_answer_but_an_escape_stays_secret()
    {
        var table = new Table("vidente,tonto,tipo duro,esquiva,lobo");
        table[0].NoSonLobos.AddRange(["1", "3"]);
        var seer = table.RoleAt(0);
        table[1].Herido = table[2].Herido = table[3].Herido = true;

        Assert.Equal(["vidente", "tonto", "tipo_duro_herido", "nolobo", null], table.Village.Living.Select(seer.PictureOf));
    }

    [Theory]
    [InlineData("lobo,peludo", "GeneralChat")]
    [InlineData("lobo blanco,lobita", "GeneralChat LobosChat")]
    [InlineData("lobo blanco,lobo blanco", "GeneralChat LobosBlancosChat")]
    [InlineData("lobo blanco,lobo blanco,lobo", "GeneralChat LobosChat LobosBlancosChat")]
    [InlineData("hechicera,lobo,lobo", "GeneralChat")]
    [InlineData("dea,lobo", "")]
    public void The_pack_has_a_channel_when_there_is_somebody_to_talk_to(string roles, string channels) =>
        Assert.Equal(channels, string.Join(' ', new Table(roles).RoleAt(0).m_CanalsChat));

    /// <summary>
    /// Seats have one digit in these tables, so they can be joined without a separator and still be
    /// told apart.
    /// </summary>
    static string Choosable(Table table, Func<string, string, bool> may) =>
        string.Concat(table.Village.Living.Where(seat => may(table.Village.RoleOf(seat), seat)));
}
