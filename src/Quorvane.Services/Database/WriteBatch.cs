using System.Globalization;
using System.Text;

namespace Quorvane.Services;

/// <summary>One write of a <see cref="WriteBatch"/>: a <see cref="Op.Set"/>, an <see cref="Op.Update"/> or an <see cref="Op.Append"/>.</summary>
public readonly record struct DataWrite(Op Op, string Path, ReadOnlyMemory<byte> Value);

/// <summary>
/// Writes that are stored in one commit, and only while a node still holds the value that its writer saw there. Each write is
/// judged as if those before it were stored, so a later one may rely on an earlier; listeners hear of them in their order.
/// </summary>
public sealed class WriteBatch
{
    /// <summary>More would not fit the texts of one packet.</summary>
    public const int MaxWrites = 16;

    readonly DatabaseReference guard;
    readonly byte[] expected;
    readonly List<DataWrite> writes = [];

    internal WriteBatch(DatabaseReference guard, object? expected) => (this.guard, this.expected) = (guard, DataJson.Write(expected));

    public WriteBatch Set(DatabaseReference node, object? value) => Add(Op.Set, node, DataJson.Write(value));

    public WriteBatch SetJson(DatabaseReference node, string json) => Add(Op.Set, node, Encoding.UTF8.GetBytes(json));

    /// <summary>Sets these children and leaves the others.</summary>
    public WriteBatch Update<T>(DatabaseReference node, IEnumerable<KeyValuePair<string, T>> children) =>
        Add(Op.Update, node, DataJson.Write(children.Select(child => KeyValuePair.Create(child.Key, (object?)child.Value))));

    /// <summary>Adds a child under a key that the server makes.</summary>
    public WriteBatch PushJson(DatabaseReference list, string json) => Add(Op.Append, list, Encoding.UTF8.GetBytes(json));

    /// <summary>
    /// Sends the writes, which wait for a connection as long as it takes and apply once. The reply is
    /// <see cref="ReplyStatus.Conflict"/> when the guarded node held something else, and any failure means that nothing was stored.
    /// </summary>
    public void Commit(Action<Reply>? done = null)
    {
        List<string> args = [guard.Location.Path, Secrets.Digest(expected)];
        foreach (var write in writes)
            args.AddRange([write.Op.ToString(), write.Path, write.Value.Length.ToString(CultureInfo.InvariantCulture)]);
        var body = new byte[writes.Sum(write => write.Value.Length)];
        var rest = body.AsSpan();
        foreach (var write in writes)
        {
            write.Value.Span.CopyTo(rest);
            rest = rest[write.Value.Length..];
        }
        guard.Database.Connection.Ask(Op.CompareAndWrite, [.. args], done, body, patient: true);
    }

    /// <summary>The writes that a <see cref="Op.CompareAndWrite"/> carries, as sent with the oldest unanswered request last.</summary>
    /// <exception cref="FormatException">It carries none, too many, another kind, or lengths that do not add up to its body.</exception>
    public static List<DataWrite> Read(Packet packet)
    {
        var args = packet.Args;
        if (packet.Op != Op.CompareAndWrite || args.Length < 6 || (args.Length - 3) % 3 != 0 || (args.Length - 3) / 3 > MaxWrites)
            throw new FormatException("A batch names a guard and one to sixteen writes.");

        List<DataWrite> writes = [];
        var offset = 0;
        for (var index = 2; index + 3 < args.Length; index += 3)
        {
            if (args[index] is not (nameof(Op.Set) or nameof(Op.Update) or nameof(Op.Append))
                || !int.TryParse(args[index + 2], NumberStyles.None, CultureInfo.InvariantCulture, out var length)
                || length > packet.Body.Length - offset)
                throw new FormatException("A batch holds sets, updates and appends, whose values fill its body.");
            writes.Add(new DataWrite(Enum.Parse<Op>(args[index]), args[index + 1], packet.Body.Slice(offset, length)));
            offset += length;
        }
        return offset == packet.Body.Length ? writes : throw new FormatException("A batch's body is longer than its values.");
    }

    WriteBatch Add(Op op, DatabaseReference node, byte[] value)
    {
        if (writes.Count == MaxWrites)
            throw new InvalidOperationException($"A batch holds at most {MaxWrites} writes.");
        writes.Add(new DataWrite(op, node.Location.Path, value));
        return this;
    }
}
