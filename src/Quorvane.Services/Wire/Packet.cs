using System.Buffers.Binary;
using System.Text;

namespace Quorvane.Services;

/// <summary>One message, in either direction: its kind, an id, a few texts and a body of JSON or file bytes.</summary>
/// <remarks>On the wire: kind (1 byte), id (8), number of texts (1), each text as length (4) and UTF-8, then the body.</remarks>
public readonly record struct Packet(Op Op, long Id, string[] Args, ReadOnlyMemory<byte> Body = default)
{
    public const string Version = "2";

    /// <summary>The most that a client may send at once: the largest file and room for its name.</summary>
    public const int MaxBytes = FileStoreClient.MaxFileBytes + 4096;

    /// <summary>The most requests that a client leaves unanswered at once.</summary>
    public const int MaxInFlight = 256;

    const int HeaderBytes = 10;

    public int Size
    {
        get
        {
            var size = HeaderBytes + Body.Length;
            foreach (var arg in Args)
                size += sizeof(int) + Encoding.UTF8.GetByteCount(arg);
            return size;
        }
    }

    public bool WritesData => Op is Op.Set or Op.Update or Op.Append or Op.CompareAndSet or Op.CompareAndWrite;

    /// <summary>The status of an <see cref="Op.Answer"/>.</summary>
    public ReplyStatus Status => Enum.Parse<ReplyStatus>(Args[0]);

    /// <summary>The error or the short result of an <see cref="Op.Answer"/>.</summary>
    public string Text => Args[1];

    /// <remarks>The server answers every write: the status's name is the one kept, not one made for each answer.</remarks>
    public static Packet Answer(long id, ReplyStatus status, string text = "", ReadOnlyMemory<byte> body = default) =>
        new(Op.Answer, id, [Enum.GetName(status) ?? status.ToString(), text], body);

    public byte[] Encode()
    {
        var bytes = new byte[Size];
        Encode(bytes);
        return bytes;
    }

    /// <summary>Writes the packet at the start of the span, which holds at least <see cref="Size"/> bytes; returns how many it wrote.</summary>
    public int Encode(Span<byte> bytes)
    {
        bytes[0] = (byte)Op;
        BinaryPrimitives.WriteInt64LittleEndian(bytes[1..], Id);
        bytes[HeaderBytes - 1] = (byte)Args.Length;
        var rest = bytes[HeaderBytes..];
        foreach (var arg in Args)
        {
            var length = Encoding.UTF8.GetBytes(arg, rest[sizeof(int)..]);
            BinaryPrimitives.WriteInt32LittleEndian(rest, length);
            rest = rest[(sizeof(int) + length)..];
        }
        Body.Span.CopyTo(rest);
        return bytes.Length - rest.Length + Body.Length;
    }

    /// <exception cref="FormatException">The bytes are not a packet.</exception>
    public static Packet Decode(ReadOnlyMemory<byte> bytes)
    {
        if (bytes.Length < HeaderBytes)
            throw new FormatException("The message is cut short.");
        var header = bytes.Span;
        var args = new string[header[HeaderBytes - 1]];
        var rest = bytes[HeaderBytes..];
        for (var i = 0; i < args.Length; i++)
        {
            if (!BinaryPrimitives.TryReadUInt32LittleEndian(rest.Span, out var length) || length > rest.Length - sizeof(int))
                throw new FormatException("The message is cut short.");
            args[i] = Encoding.UTF8.GetString(rest.Span.Slice(sizeof(int), (int)length));
            rest = rest[(sizeof(int) + (int)length)..];
        }
        return new Packet((Op)header[0], BinaryPrimitives.ReadInt64LittleEndian(header[1..]), args, rest);
    }
}
