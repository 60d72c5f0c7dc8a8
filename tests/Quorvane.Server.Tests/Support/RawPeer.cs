/*
 * Opens a link on a MemoryLine, says hello, and then passes on raw bytes, so a test can send
 * packets no real client would.
 */
namespace Quorvane.Server.Tests;

/// <summary>A connection without a client, which sends whatever bytes it likes.</summary>
sealed class RawPeer
{
    readonly IServerLink link;

    public RawPeer(MemoryLine line, string deviceKey = "a device key of thirty-two chars", string run = "run")
    {
        link = line.Open();
        Send(new Packet(Op.Hello, 0, [Packet.Version, deviceKey, run, ""]).Encode());
    }

    public bool IsOpen { get; private set; } = true;

    public List<byte[]> Send(params IEnumerable<byte[]> messages)
    {
        foreach (var message in messages)
            link.Send(message);
        List<byte[]> received = [];
        // IsOpen is brought up to date only here; a Send without messages just collects what has
        // arrived.
        IsOpen = link.Receive(received);
        return received;
    }

    public List<ReplyStatus> Ask(IEnumerable<Packet> requests) =>
        [.. Send(requests.Select(request => request.Encode()))
            .Select(bytes => Packet.Decode(bytes)).Where(packet => packet.Op == Op.Answer).Select(packet => packet.Status)];
}
