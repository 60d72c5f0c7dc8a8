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
        peers.ForEach(peer => peer.Heard.Clear());

        peers[0].Ask(new Packet(Op.Set, 2, ["/aldea/forner", "1"], """{"ofici":"forner"}"""u8.ToArray()));

        var heard = peers.Select(peer => peer.Heard.Where(packet => packet.Op == Op.Child)
            .Select(packet => $"{packet.Id} {string.Join("/", packet.Args)} {DataJson.Parse(packet.Body.Span)["ofici"].Leaf}").ToList())
            .ToList();
        Assert.Equal([["7 forner forner"], ["7 forner forner"], ["9 forner forner"], []], heard);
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

        public List<Packet> Heard { get; } = [];

        public string Address => "";

        public void Send(byte[] message) => Heard.Add(Packet.Decode(message));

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
