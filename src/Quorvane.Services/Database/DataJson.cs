using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Quorvane.Services;

/// <summary>Turns JSON into trees, and trees and plain values into JSON.</summary>
public static class DataJson
{
    const string ServerTimeKey = "$serverTime";

    static readonly JsonWriterOptions WriterOptions =
        new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, SkipValidation = true };
    static readonly byte[] ServerTimeJson = Write(ServerValue.Timestamp);
    static readonly DataTree True = DataTree.Of(true);
    static readonly DataTree False = DataTree.Of(false);
    static readonly DataTree EmptyText = DataTree.Of("");

    const int MaxKeptBuffer = 64 * 1024;

    [ThreadStatic]
    static long deferredWritten;

    [ThreadStatic]
    static (ArrayBufferWriter<byte> Buffer, Utf8JsonWriter Writer)? idleWriter;

    /// <param name="json">UTF-8.</param>
    /// <param name="depth">How many keys lie between the root and this value.</param>
    /// <param name="serverTime">What the server-time placeholder stands for.</param>
    /// <exception cref="FormatException">Not JSON, a bad key, or too deep.</exception>
    public static DataTree Parse(ReadOnlySpan<byte> json, int depth = 0, long serverTime = 0) =>
        DataTree.Of(ParseChildren(json, depth, serverTime, out var leaf)) is { Exists: true } tree ? tree : leaf;

    /// <summary>The children of an update, in which a null stays, since it removes its child.</summary>
    public static List<KeyValuePair<string, DataTree>> ParseUpdate(ReadOnlySpan<byte> json, int depth, long serverTime)
    {
        var children = ParseChildren(json, depth, serverTime, out var leaf);
        return leaf.Exists ? throw new FormatException("An update names the children to set.") : children;
    }

    public static bool IsServerTime(ReadOnlySpan<byte> json) => json.SequenceEqual(ServerTimeJson);

    /// <summary>Takes null, text, truth values, numbers, enumerations, the server's time, trees, and maps and lists of those.</summary>
    public static byte[] Write(object? value) => Write(value, out _);

    /// <param name="value">What to write.</param>
    /// <param name="deferred">Whether a part of it was written straight from where it is stored.</param>
    public static byte[] Write(object? value, out bool deferred)
    {
        // The server writes every value that it stores, so one writer serves a thread; a deferred part that is read from the
        // disk while it writes may need a writer of its own.
        var (buffer, writer) = idleWriter ?? (new ArrayBufferWriter<byte>(), new Utf8JsonWriter(Stream.Null, WriterOptions));
        idleWriter = null;
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        var before = deferredWritten;
        try
        {
            Write(writer, value);
            writer.Flush();
            deferred = deferredWritten != before;
            return buffer.WrittenSpan.ToArray();
        }
        finally
        {
            // A writer left mid-value by an exception is dropped; a large buffer is not kept.
            if (writer.CurrentDepth == 0 && buffer.Capacity <= MaxKeptBuffer)
                idleWriter = (buffer, writer);
        }
    }

    /// <summary>
    /// The children of a container as they stand in its JSON, in the order written, without making a tree of them; none for
    /// anything else. A child that holds nothing is left out, as <see cref="Parse"/> leaves it.
    /// </summary>
    /// <exception cref="FormatException">Not JSON, or a bad key.</exception>
    public static List<KeyValuePair<string, ReadOnlyMemory<byte>>> RawChildren(ReadOnlyMemory<byte> json)
    {
        List<KeyValuePair<string, ReadOnlyMemory<byte>>> children = [];
        try
        {
            var reader = new Utf8JsonReader(json.Span);
            reader.Read();
            if (reader.TokenType is not (JsonTokenType.StartObject or JsonTokenType.StartArray))
                return children;
            var index = 0;
            while (reader.Read() && reader.TokenType is not (JsonTokenType.EndObject or JsonTokenType.EndArray))
            {
                var key = index++.ToString(CultureInfo.InvariantCulture);
                if (reader.TokenType == JsonTokenType.PropertyName)
                {
                    key = reader.GetString()!;
                    reader.Read();
                }
                var start = (int)reader.TokenStartIndex;
                reader.Skip();
                var value = json[start..(int)reader.BytesConsumed];
                if (HoldsSomething(value.Span))
                    children.Add(new(DataKeys.Check(key), value));
            }
            return children;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            throw new FormatException("The value is not valid JSON.", e);
        }
    }

    /// <summary>Whether JSON that the server wrote stands for something: it never writes an empty container inside another.</summary>
    public static bool HoldsSomething(ReadOnlySpan<byte> json) => !(json.SequenceEqual("null"u8) || json.SequenceEqual("{}"u8)
        || json.SequenceEqual("[]"u8) || json.IsEmpty);

    static List<KeyValuePair<string, DataTree>> ParseChildren(ReadOnlySpan<byte> json, int depth, long serverTime, out DataTree leaf)
    {
        try
        {
            var reader = new Utf8JsonReader(json);
            reader.Read();
            List<KeyValuePair<string, DataTree>> children = [];
            leaf = Read(ref reader, depth, serverTime, children);
            reader.Read();
            return children;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            throw new FormatException("The value is not valid JSON.", e);
        }
    }

    /// <summary>Returns a plain value, or puts a container's children into the list.</summary>
    static DataTree Read(ref Utf8JsonReader reader, int depth, long serverTime, List<KeyValuePair<string, DataTree>>? children)
    {
        if (depth > DataKeys.MaxDepth)
            throw new FormatException("The tree is too deep.");
        if (reader.TokenType is not (JsonTokenType.StartObject or JsonTokenType.StartArray))
            return ReadLeaf(ref reader);

        var found = children ?? [];
        while (reader.Read() && reader.TokenType is not (JsonTokenType.EndObject or JsonTokenType.EndArray))
        {
            var key = found.Count.ToString(CultureInfo.InvariantCulture);
            if (reader.TokenType == JsonTokenType.PropertyName)
            {
                key = reader.GetString()!;
                reader.Read();
                if (key == ServerTimeKey && found.Count == 0 && reader.TokenType == JsonTokenType.True
                    && reader.Read() && reader.TokenType == JsonTokenType.EndObject)
                    return DataTree.Of(serverTime);
            }
            found.Add(new(DataKeys.Check(key), Read(ref reader, depth + 1, serverTime, null)));
        }
        return children is null ? DataTree.Of(found) : DataTree.Absent;
    }

    static DataTree ReadLeaf(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.True => True,
        JsonTokenType.False => False,
        JsonTokenType.String => reader.ValueSpan.IsEmpty ? EmptyText : DataTree.Of(reader.GetString()!),
        JsonTokenType.Number when reader.TryGetInt64(out var whole) => DataTree.Of(whole),
        JsonTokenType.Number when reader.TryGetUInt64(out var large) => DataTree.Of(large),
        JsonTokenType.Number => reader.GetDouble() switch
        {
            var number when !double.IsFinite(number) => throw new FormatException("A number is out of range."),
            var number when double.IsInteger(number) && Math.Abs(number) < long.MaxValue => DataTree.Of((long)number),
            var number => DataTree.Of(number),
        },
        _ => DataTree.Absent,
    };

    static void Write(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case DataTree tree:
                WriteTree(writer, tree);
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case bool truth:
                writer.WriteBooleanValue(truth);
                break;
            case long or int or short or byte or uint or Enum:
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case ulong number:
                writer.WriteNumberValue(number);
                break;
            case float number:
                writer.WriteNumberValue(number);
                break;
            case double number:
                writer.WriteNumberValue(number);
                break;
            case ServerValue:
                WriteObject(writer, [KeyValuePair.Create(ServerTimeKey, true)]);
                break;
            case IEnumerable<KeyValuePair<string, object?>> map:
                WriteObject(writer, map);
                break;
            case IEnumerable items:
                writer.WriteStartArray();
                foreach (var item in items)
                    Write(writer, item);
                writer.WriteEndArray();
                break;
            default:
                throw new ArgumentException($"A {value.GetType().Name} is not a database value; write its JSON.", nameof(value));
        }
    }

    // Walks the children with their own enumerator, which a tree of many small values makes worth it.
    static void WriteTree(Utf8JsonWriter writer, DataTree tree)
    {
        if (tree.IsDeferred)
        {
            deferredWritten++;
            writer.WriteRawValue(tree.Json, skipInputValidation: true);
            return;
        }
        if (tree.IsPacked)
        {
            writer.WriteRawValue(tree.PackedJson, skipInputValidation: true);
            return;
        }
        var children = tree.Children;
        if (children.IsEmpty)
        {
            Write(writer, tree.Leaf);
            return;
        }
        var isList = tree.IsList;
        if (isList)
            writer.WriteStartArray();
        else
            writer.WriteStartObject();
        foreach (var (key, child) in children)
        {
            if (!isList)
                writer.WritePropertyName(key);
            WriteTree(writer, child);
        }
        if (isList)
            writer.WriteEndArray();
        else
            writer.WriteEndObject();
    }

    static void WriteObject<T>(Utf8JsonWriter writer, IEnumerable<KeyValuePair<string, T>> children)
    {
        writer.WriteStartObject();
        foreach (var (key, child) in children)
        {
            writer.WritePropertyName(key);
            Write(writer, child);
        }
        writer.WriteEndObject();
    }
}
