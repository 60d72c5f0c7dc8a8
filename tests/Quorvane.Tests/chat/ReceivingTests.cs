/*
 * Checks how messages arrive on other devices: unread counts, the glowing chat button, seen marks,
 * forged records, and many devices writing over bad lines. The first test follows read markers
 * through restarts and a death, the second writes raw records past the sending code, and the third
 * compares each device's cache with the server after drops, cuts and a server restart.
 */
namespace Quorvane.Tests.Chat;

public sealed class ReceivingTests : ChatWorld
{
    [Fact]
    public void Badges_and_seen_marks_follow_the_reading_and_outlive_a_restart()
    {
        var players = Deal();
        var (ana, carla) = (players[0], players[2]);
        ana.SayIn("0-2", "psst", "are you there?");
        ana.SayIn(Common, "one", "two", "three");
        // The badge adds up both channels, 2 private and 3 common messages.
        Assert.Equal(5, BadgeOf(carla.ReachToolbar().All<ChatButton>().Single()));
        Assert.True(IsGlowing(carla));

        Restart(carla);
        Assert.True(IsGlowing(carla));
        Assert.Equal((3, 2), (Unread(carla, Common), Unread(carla, "0-2")));
        Assert.Equal(2, carla.All<CanalsXat>().Single().NotisPrivades);

        carla.OpenChannel(Common);
        players[1].OpenChannel(Common);
        World.Settle();
        Assert.Equal(["one", "two", "three"], Said(carla));
        // Bruno and Carla have read all three, but Dani has not opened the channel, so no mark
        // appears yet.
        Assert.Equal([false, false, false], SeenMarks(ana));

        players[3].OpenChannel(Common);
        // Dani leaves before "four" is sent, so the first three are seen by all and the fourth is
        // not.
        players[3].CloseChat();
        ana.Say("four");
        World.Settle();
        Assert.Equal([true, true, true, false], SeenMarks(ana));

        Restart(ana);
        Restart(carla);
        ana.OpenChannel(Common);
        Assert.Equal([true, true, true, false], SeenMarks(ana));
        // Carla had the common channel open when "four" came, so it is read, while the private
        // messages stay unread through two restarts.
        Assert.Equal((0, 2), (Unread(carla, Common), Unread(carla, "0-2")));
        carla.CloseChat();
        World.Step();
        // The glow ends once the chat has been visited, even with two private messages still
        // unread.
        Assert.False(IsGlowing(carla));

        // Nobody waits for the dead to read.
        Publish(state => Kill(state, "3"));
        Assert.Equal([true, true, true, true], SeenMarks(ana));
    }

    [Fact]
    public void A_message_belongs_to_the_channel_it_arrived_on_and_nonsense_only_takes_its_position()
    {
        var players = Deal();
        // The first two records are valid but name another channel. The rest have a seat that
        // nobody holds, a card outside the notes, an emoji name that leads out of its folder, a
        // sender that isn't text, and no record at all.
        string[] forged =
        [
            """{"sender":"1","msg":"into your notes","channel":"notes0"}""",
            """{"sender":"1","msg":"out of the folder","channel":"../../x"}""",
            """{"sender":"44","msg":"no seat"}""",
            """{"sender":"1","msg":"a card","messageType":13}""",
            """{"sender":"1","msg":"../logo","messageType":1}""",
            """{"sender":{"a":1}}""",
            "\"no record\"",
        ];
        foreach (var (index, json) in forged.Index())
            World.Network.Write($"{Chats}/messages/{Common}/!{index}", json);
        players[2].SayIn(Common, "honest");

        // Just the two valid records and "honest" count; the five others raise no badge.
        Assert.Equal(3, Unread(players[0], Common));
        players[0].OpenChannel(Common);
        // All seven records take an index, 0 to 6, so "honest" gets 7 even though five of them are
        // never shown.
        Assert.Equal([("into your notes", 0), ("out of the folder", 1), ("honest", 7)], players[0].Bubbles().Select(m => (m.msg, m.index)));
        players[0].OpenChannel("Notes");
        // The three empty texts are the cards of the other players; the record that named "notes0"
        // has not slipped in.
        Assert.Equal(["", "", ""], Said(players[0]));
        // Caches are files named after their channel, so following the forged name would have left
        // an x.txt somewhere.
        Assert.Empty(Directory.GetFiles(World.Folder, "*x.txt", SearchOption.AllDirectories));
    }

    [Fact]
    public void Thirty_two_devices_that_write_at_once_and_drop_out_end_with_the_same_messages()
    {
        const int Rounds = 6;
        // Clocks run from 3 minutes slow to 3 minutes fast: seat 0 gets -3, seat 6 gets +3 and
        // seat 7 is back at -3.
        var players = Deal(32, setup: seat => new PlayerSetup { ClockSkew = TimeSpan.FromMinutes(seat % 7 - 3) });
        players.ForEach(player => player.OpenChannel(Common));
        for (var round = 0; round < Rounds; round++)
        {
            foreach (var player in players)
            {
                player.Line.Delay = TimeSpan.FromMilliseconds(World.Random.Next(200));
                // About one line in four is cut in each round, so messages have to wait on the
                // device and go out later.
                player.Line.IsCut = World.Random.Next(4) == 0;
                player.Say($"{player} {round}");
            }
            // Short enough for messages to be still on their way when a line drops or the server
            // restarts.
            World.Run(0.2);
            players[World.Random.Next(32)].Line.Drop();
            if (round == 2)
                World.Network.Restart();
            World.Run(1);
        }
        players.ForEach(player => player.Line.IsCut = false);
        // Waits for at least 32 * 6 = 192, so a message stored twice doesn't hang here but fails
        // the exact count below.
        World.WaitUntil(() => Stored(Common).Count >= 32 * Rounds, "every message to be stored", 60);

        // One comes back to a cache that a crash has torn, and reads on from there.
        players[7].Close();
        // The device is closed first, so that it can't write to the file while its last 1000 bytes
        // are cut off.
        var cache = Directory.GetFiles(players[7].Folder, Common + ".txt", SearchOption.AllDirectories).Single();
        File.WriteAllBytes(cache, File.ReadAllBytes(cache)[..^1000]);
        Restart(players[7]);
        World.Run(20);

        var stored = Stored(Common).ConvertAll(message => message.msg);
        Assert.Equal(32 * Rounds, stored.Count);
        Assert.Distinct(stored);
        // Compares the lists in order, so each device must hold the same messages in the same
        // sequence as the server, the one with the torn cache included.
        Assert.All(players, player => Assert.Equal(stored, Cached(player, Common)));
    }

    static int BadgeOf(Widget widget) => widget.Descendants().OfType<Badge>().Single().Count;

    /// <summary>
    /// Goes to the toolbar first, because the glow belongs to the chat button there.
    /// </summary>
    static bool IsGlowing(Player player) =>
        player.ReachToolbar().All<ChatButton>().Single().Descendants().OfType<Glow>().Single().IsOn;

    static IEnumerable<bool> SeenMarks(Player player) => player.All<SpeechBubble>().Select(bubble => bubble.IsSeen);
}
