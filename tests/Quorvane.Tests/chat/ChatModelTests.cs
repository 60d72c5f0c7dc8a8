/*
 * Checks chat rules without a running game: whose read markers decide the seen mark, how a clock
 * difference becomes whole hours, and the exact text of names and stored messages. Each test
 * builds its own objects and compares the result with a fixed value, so the cases share no state
 * and can run in any order.
 */
namespace Quorvane.Tests.Chat;

public sealed class ChatModelTests
{
    /// <summary>
    /// Markers are "seat:index" pairs, and the answer is the lowest index among the readers who
    /// count for seat 0, or -1 while one of them has no marker. In the first row seat 0's own 3 is
    /// left out and min(5, 4, 3, 9) gives 3. In the third the dead seats 3 and 4 drop out, so
    /// min(5, 7) gives 5. The final channel still waits for the dead seat 4.
    /// </summary>
    [Theory]
    [InlineData("GeneralChat", "", "0:3 1:5 2:4 3:3 4:9", 3)]
    [InlineData("GeneralChat", "", "0:3 1:5 2:4 3:3", -1)]
    [InlineData("GeneralChat", "3 4", "0:6 1:5 2:7 3:0", 5)]
    [InlineData("LobosChat", "", "0:6 1:5 2:7", 5)]
    [InlineData("LobosChat", "", "0:6 1:5", -1)]
    [InlineData("LobosBlancosChat", "", "1:2", 2)]
    [InlineData("0-3", "", "0:2 3:4", 4)]
    [InlineData("0-3", "", "0:8", -1)]
    [InlineData("MortsAB-CD", "0 4", "0:8", -1)]
    [InlineData("MortsAB-CD", "0 4", "0:8 4:6", 6)]
    [InlineData("FinalAB-CD", "4", "0:1 1:1 2:1 3:1", -1)]
    [InlineData("0group0", "", "0:5 3:5 4:5", -1)]
    [InlineData("0group0", "", "0:5 2:4 3:6 4:0", 4)]
    public void The_seen_mark_waits_for_the_readers_who_count(string channel, string dead, string markers, int readByAll)
    {
        string[] roles = ["lobo", "lobo blanco", "lobita", "bruja", "urbanita"];
        var players = roles.Select((role, seat) => new JugadorInPartida("", "", "", role) { index = $"{seat}" }).ToList();
        var state = new GameState();
        state.Dead.AddRange(dead.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(seat => new Sentenciado(seat)));
        state.Alife.AddRange(players.Where(player => !state.ContainsDead(player.index)).Select(player => new HelperJugador(player.index)));
        var village = new Village(state, players, new Sala(), new Dictionary<string, Rol>());
        var audience = new Audience(channel, village, new Group("0group0", "") { members = ["0", "2", "3"] });

        var canal = new Canal(channel);
        // The slicing takes one character for the seat, so these rows work for seats 0 to 9 alone.
        foreach (var marker in markers.Split(' '))
            canal.SetOtherLastRead(marker[..1], int.Parse(marker[2..]));

        Assert.Equal(readByAll, canal.CalculateLastRead(audience.ReadersFor("0")));
    }

    /// <summary>
    /// The sign is turned round, and a begun hour counts from its fiftieth minute: 330 minutes
    /// ahead is 5 h 30, hence -5, while 55 minutes behind already gives 1.
    /// </summary>
    [Theory]
    [InlineData(119.97, -2)]
    [InlineData(330, -5)]
    [InlineData(-55, 1)]
    [InlineData(49, 0)]
    public void The_hour_offset_rounds_from_fifty_minutes(double minutesAheadOfServer, int offset)
    {
        // Starting at 23:30 makes the cases that run ahead cross midnight, so a comparison of
        // clock hours alone would fail.
        var server = new DateTimeOffset(2025, 1, 1, 23, 30, 0, TimeSpan.Zero);
        Assert.Equal(offset, ChatHours.Offset(server.ToUnixTimeMilliseconds(), server.UtcDateTime.AddMinutes(minutesAheadOfServer)));
    }

    [Fact]
    public void Names_and_messages_have_their_stored_form()
    {
        // Seats are ordered as numbers; as text, "10" would come before "9".
        Assert.Equal("9-10", ChannelName.OneToOne("10", "9"));
        Assert.Equal("90-01-50-98-3C-D2-4F-B0-D6-96-3F-7D-28-E1-7F-72", ChannelName.Sha1Sum2(["a", "bc"]));
        // Defaults such as index -1 are written out, the type goes under messageType as a number,
        // and m_Key stays out of the record.
        Assert.Equal(
            """{"sender":"3","msg":"hi","hora":0,"min":0,"dia":0,"channel":"","loaded":false,"index":-1,"messageType":1}""",
            RecordJson.Write(new Message { sender = "3", msg = "hi", Type = MESSAGES_TYPE.EMOJIS, m_Key = "key" }));
    }
}
