namespace Quorvane.Server.Tests;

/// <summary>One change heard by many listeners, each of whom is told it under its own id and its own query.</summary>
public sealed class BroadcastTests
{
    readonly ServerCore core = new(new MemoryStore(), null!, new ServerOptions { Access = new OpenAccess() });

    [Fact]
    public void Listeners_that_share_an_id_share_the_message_and_the_others_hear_their_own()
    {
        // The first two number their listener alike, the third does not, and the fourth asks only for a value not written.
        (string Run, long Id, DataLocation Where)[] listeners =
        [
            ("ana", 7, new("/aldea")),
            ("dani", 7, new("/aldea")),
            ("jan", 9, new("/aldea")),
            ("pau", 7, new("/aldea", DataLocation.ByChild, "ofici", "\"ferrer\"")),
        ];
        var peers = listeners.Select(each => Connect(each.Run)).ToList();
        foreach (var ((_, id, where), peer) in listeners.Zip(peers))
            peer.Ask(new Packet(Op.Listen, 1, [.. where.ToArgs(), $"{id}", "children"]));
        peers.ForEach(peer => peer.Sent.Clear());

        peers[0].Ask(new Packet(Op.Set, 2, ["/aldea/forner", "1"], """{"ofici":"forner"}"""u8.ToArray()));

        var heard = peers.Select(peer => peer.Heard.Where(packet => packet.Op == Op.Child)
            .Select(packet => $"{packet.Id} {string.Join("/", packet.Args)} {DataJson.Parse(packet.Body.Span)["ofici"].Leaf}").ToList())
            .ToList();
        Assert.Equal([["7 forner forner"], ["7 forner forner"], ["9 forner forner"], []], heard);
    }

    [Fact]
    public void What_a_slow_connection_is_handed_stays_as_it_was_until_it_is_written_out()
    {
        // A socket writes out what it was handed only as it gets to it, while the changes after it are made and told.
        var (first, second) = (Connect("ana"), Connect("dani"));
        first.Ask(new Packet(Op.Listen, 1, [.. new DataLocation("/aldea").ToArgs(), "7", "children"]));
        second.Ask(new Packet(Op.Listen, 1, [.. new DataLocation("/aldea").ToArgs(), "8", "value"]));
        first.Ask(new Packet(Op.Update, 2, ["/aldea", "1"], """{"forner":"pa","moliner":"farina","ferrer":"ferro"}"""u8.ToArray()));
        first.Ask(new Packet(Op.Set, 3, ["/aldea/forner", "2"], "\"coca\""u8.ToArray()));
        second.Ask(new Packet(Op.Get, 2, new DataLocation("/aldea").ToArgs()));
        first.Ask(new Packet(Op.Set, 4, ["/aldea", "3"], "null"u8.ToArray()));

        foreach (var peer in new[] { first, second })
            Assert.All(peer.Sent, sent => Assert.Equal(sent.AsSent, sent.Packet.Encode()));
        Assert.Equal(["7 ferrer", "7 forner", "7 moliner", "7 forner"],
            first.Heard.Where(packet => packet.Op == Op.Child).Take(4).Select(packet => $"{packet.Id} {packet.Args[0]}"));
    }

    Peer Connect(string run)
    {
        var peer = new Peer();
        peer.Core = core;
        peer.Connection = core.Accept(peer);
        peer.Ask(new Packet(Op.Hello, 0, [Packet.Version, $"{run,32}", run, ""]));
        return peer;
    }

    sealed class Peer : IPeer
    {
        public ServerCore? Core { get; set; }

        public Connection? Connection { get; set; }

        /// <summary>Each packet, with its bytes as they were when it was handed over.</summary>
        public List<(Packet Packet, byte[] AsSent)> Sent { get; } = [];

        public IEnumerable<Packet> Heard => Sent.Select(sent => sent.Packet);

        public string Address => "";

        public void Send(Packet packet) => Sent.Add((packet, packet.Encode()));

        public void Close()
        {
        }

        /// <summary>Sends the request and commits, so that what it changed has been told to everybody.</summary>
        public void Ask(Packet request)
        {
            Core!.Receive(Connection!, request.Encode());
            Core.Commit();
        }
    }
}
