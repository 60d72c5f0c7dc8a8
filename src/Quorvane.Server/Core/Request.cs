using System.Globalization;

namespace Quorvane.Server;

/// <summary>One packet from one connection, to be answered once.</summary>
sealed class Request(ServerCore core, Connection connection, Packet packet)
{
    public Connection Connection => connection;

    public Packet Packet => packet;

    public Op Op => packet.Op;

    public string Arg(int index) =>
        index < packet.Args.Length ? packet.Args[index] : throw new FormatException("The request lacks an argument.");

    public long Number(int index) => long.TryParse(Arg(index), NumberStyles.None, CultureInfo.InvariantCulture, out var number)
        ? number
        : throw new FormatException("The request lacks a number.");

    public void Succeed(string text = "", ReadOnlyMemory<byte> body = default)
    {
        if (packet.Id != 0)
            connection.Send(Packet.Answer(packet.Id, ReplyStatus.Ok, text, body));
    }

    /// <summary>Goes on once the work is done. The connection's later requests wait; other connections do not.</summary>
    public void After<T>(Func<Task<T>> work, Action<T> then) => core.Suspend(this, work, then);

    public void ThrowIfSpoiled()
    {
        if (connection.Peer.Spoils(packet))
            throw RefusalException.Unavailable;
    }
}
