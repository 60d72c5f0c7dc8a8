/*
 * Floods the server with damaged messages and drives one connection past its limits, checking that
 * private data stays hidden and that ordinary clients are still served. In the flood, Honest
 * builds a well-formed packet, Mutate damages its fields or encoded bytes, and a RawPeer sends the
 * result and returns the server's packets. Snapshots taken before the flood are compared with the
 * state after it.
 */
using System.Text;

namespace Quorvane.Server.Tests;

public sealed class AbuseTests
{
    static readonly string[] Paths =
    [
        "", "/users", "/convidats", "/convidats/1/device", "/salas/R", "/salas/R/state", "/salas/R/numJugadors", "/jugadorssala/R/Jugadors",
        "/partidas/R/actualState", "/jugadorspartides/R/initialState/PlayerActions", "/chats/R/messages/GeneralChat",
        "/chats/R/groups/0group0", "/timestamp", "/partidesperjugadors/2",
    ];

    static readonly string[] Values =
        ["null", "7", "\"1\"", """{"$serverTime":true}""", """{"idjugador":"0","sender":"0","a":[1,{"b":1.5e3}]}"""];

    [Fact]
    public void A_hundred_thousand_mutated_messages_harm_nobody()
    {
        using var village = new Village();
        var chat = village.Listen(village["fellow"].Database.At("chats", "R", "messages", "GeneralChat"));
        var (tree, files) = village.Everything();
        // The fixed seed repeats the same messages in each run. Honest and Mutate share this
        // generator, so changing Paths, Values or the order of draws alters the messages that
        // follow.
        var random = new Random(1);
        var line = village.Rig.Network.AddLine();
        var peer = new RawPeer(line);
        HashSet<ReplyStatus> outcomes = [];
        for (var sent = 1; sent <= 100_000; sent++)
        {
            if (!peer.IsOpen)
                peer = new RawPeer(line, run: $"run {sent}");

            // The in-memory network throws here if the server meets an exception that it did not expect.
            foreach (var bytes in peer.Send(Mutate(Honest(sent, random), random)))
            {
                Assert.True(bytes.AsSpan().IndexOf("secret"u8) < 0);
                if (Packet.Decode(bytes) is { Op: Op.Answer } answer)
                    outcomes.Add(answer.Status);
            }
            if (sent % 1000 == 0)
                village.Must("fellow", "get partidas/R");
        }

        // These four statuses must turn up, or the flood could pass without getting beyond the
        // decoder; others may occur too.
        Assert.Superset(
            new HashSet<ReplyStatus> { ReplyStatus.Ok, ReplyStatus.Denied, ReplyStatus.Invalid, ReplyStatus.TooManyRequests }, outcomes);
        // Exactly timestamp must have changed, so an untouched one fails too. This check has to
        // precede the push below, which alters the chats.
        Assert.Equal(["timestamp"], village.Everything().Tree.KeysChangedFrom(tree));
        Assert.Equal(files, village.Everything().Files);
        village.Must("creator", "push chats/R/messages/GeneralChat {'sender':'0','msg':'still here'}");
        village.Rig.Settle();
        Assert.Contains("still here", chat[^1]);
    }

    [Fact]
    public void A_connection_is_bounded_in_listeners_stored_bytes_and_requests()
    {
        var limits = new ConnectionLimits { Listeners = 2, Requests = new(10, TimeSpan.FromSeconds(1)) };
        var quotas = new StoreLimits { AddressBytes = new(250, TimeSpan.FromHours(1)) };
        using var rig = new Rig(options => options with { Access = new OpenAccess(), Limits = limits, Quotas = quotas });
        var peer = new RawPeer(rig.Network.AddLine());
        ReplyStatus[] twoOfThree = [ReplyStatus.Ok, ReplyStatus.Ok, ReplyStatus.TooManyRequests];

        // Ten zeros are only 21 bytes of JSON, yet the write exceeds a quota of 250, so the charge
        // reflects more than the length of the text.
        var manyNodes = new Packet(Op.Set, 1, ["/c", "0"], DataJson.Write(new int[10]));
        Assert.Equal([ReplyStatus.OverQuota], new RawPeer(rig.Network.AddLine(), run: "other").Ask([manyNodes]));
        Assert.Equal(
            twoOfThree, peer.Ask(Enumerable.Range(1, 3).Select(id => new Packet(Op.Listen, id, ["/a", "", "", "", $"{id}", "value"]))));
        Assert.Equal([ReplyStatus.Ok, ReplyStatus.Ok, ReplyStatus.OverQuota],
            peer.Ask(Enumerable.Range(4, 3).Select(id => new Packet(Op.Append, id, ["/b", "0"], DataJson.Write(new string('x', 100))))));
        Assert.Equal(2, rig.Network.Read("b").ChildrenCount);
        // The six requests above drew on the same allowance of ten, so nine gets yield three Ok
        // and one TooManyRequests. The connection then closes and the other five go unanswered.
        Assert.Equal(
            [ReplyStatus.Ok, .. twoOfThree], peer.Ask(Enumerable.Range(7, 9).Select(id => new Packet(Op.Get, id, ["/a", "", "", ""]))));
        Assert.False(peer.IsOpen);
        Assert.NotNull(rig.Json(rig.Connect().Database.At("b")));
    }

    static Packet Honest(int id, Random random)
    {
        var (path, token) = (Paths[random.Next(Paths.Length)], $"{id:d32}");
        var value = Encoding.UTF8.GetBytes(Values[random.Next(Values.Length)]);
        string[] location =
            random.Next(3) switch { 0 => [path, "", "", ""], 1 => [path, "child", "device", "\"\""], _ => [path, "key", "k0", ""] };
        // Next excludes its upper bound, hence the + 1. The <= arms below depend on the numeric
        // order of Op and take what earlier arms left over.
        var op = (Op)random.Next((int)Op.Get, (int)Op.CompareAndWrite + 1);
        // Listener numbers repeat every 50 messages, so an Unlisten in message 57 can meet a
        // listener opened by message 7.
        return op switch
        {
            Op.Get => new(op, id, location),
            Op.Listen => new(op, id, [.. location, $"{id % 50}", id % 2 == 0 ? "value" : "children"]),
            Op.Unlisten => new(op, id, [$"{id % 50}"]),
            Op.Set or Op.Update or Op.Append => new(op, id, [path, $"{id}"], value),
            Op.CompareAndSet => new(op, id, [path, Secrets.Digest("null"), $"{id}"], value),
            <= Op.SignInWithGoogle => new(op, id, [token, "creator@example.org", "half moon"]),
            <= Op.SendPasswordResetMail => new(op, id, ["creator@example.org"]),
            <= Op.DeleteFile => new(op, id, [id % 2 == 0 ? "Fotos/1.jpg" : "FotosGrups/R/0group0.jpg", "1000"], FileAndPushTests.Jpeg()),
            Op.Clock => new(op, id, []),
            Op.CompareAndWrite => new(op, id, [path, Secrets.Digest("null"), "Set", path, $"{value.Length}", $"{id}"], value),
            _ => new(op, id, ["RTopic"]),
        };
    }

    static byte[] Mutate(Packet packet, Random random)
    {
        // Half the changes keep the framing sound, so that they reach the code behind it.
        var index = random.Next(packet.Args.Length);
        // Case 2 keeps index or index + 1 arguments: with four arguments and index 3, three or all
        // four. Clock has none, so Next(0) gives 0 and Min keeps the slice in range.
        return random.Next(6) switch
        {
            0 => (packet with { Args = [.. packet.Args.Select((arg, at) => at == index ? Garble(arg) : arg)] }).Encode(),
            1 => (packet with { Body = Damage(packet.Body.ToArray()) }).Encode(),
            2 => (packet with { Op = (Op)random.Next(32), Args = packet.Args[..Math.Min(index + random.Next(2), packet.Args.Length)] }).Encode(),
            _ => Damage(packet.Encode()),
        };

        string Garble(string text) => Encoding.UTF8.GetString(Damage(Encoding.UTF8.GetBytes(text)));

        byte[] Damage(byte[] bytes)
        {
            // The position may equal the length, so empty input works. At the end, case 0 changes
            // nothing and the last case appends a byte instead of replacing one. For "abc" and
            // position 2, case 1 gives "ababc".
            var at = random.Next(bytes.Length + 1);
            return random.Next(5) switch
            {
                0 => bytes[..at],
                1 => [.. bytes[..at], .. bytes],
                2 => [.. bytes[..at], "/.$#[]{}\",:-0\\\0"u8[random.Next(15)], .. bytes[at..]],
                3 => [.. bytes[..at], .. Enumerable.Repeat((byte)'[', 100), .. bytes[at..]],
                _ => [.. bytes[..at], (byte)random.Next(256), .. bytes.Skip(at + 1)],
            };
        }
    }
}
