using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Quorvane.Engine;

/// <summary>
/// The JSON form of plain records: every public field, in declared order, but for those marked <see cref="JsonIgnoreAttribute"/>.
/// Nothing is written or read as null: a missing value is the empty one of its type. No constructor runs on reading.
/// </summary>
public static class RecordJson
{
    static readonly JsonSerializerOptions Options = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        TypeInfoResolver = new RecordResolver(),
        Converters = { new TextConverter() },
    };

    static readonly ConcurrentDictionary<(Type Type, string Field), JsonSerializerOptions> Without = new();

    public static string Write(object record) => JsonSerializer.Serialize(record, record.GetType(), Options);

    /// <exception cref="JsonException">The text is not a record of this type.</exception>
    public static T Read<T>(string json) where T : class =>
        JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException($"A {typeof(T).Name} was expected, not null.");

    /// <summary>Reads a record from UTF-8 as it came, with no text made of it first.</summary>
    /// <exception cref="JsonException">The bytes are not a record of this type.</exception>
    public static T Read<T>(ReadOnlySpan<byte> json) where T : class =>
        JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException($"A {typeof(T).Name} was expected, not null.");

    /// <summary>
    /// Reads a record from UTF-8 as it came, passing over one field whatever it holds, which is then the empty value of its type.
    /// </summary>
    /// <exception cref="JsonException">The text is not a record of this type.</exception>
    public static T ReadWithout<T>(ReadOnlySpan<byte> json, string field) where T : class
    {
        var options = Without.GetOrAdd((typeof(T), field), static key => new JsonSerializerOptions(Options)
        {
            TypeInfoResolver = Options.TypeInfoResolver!.WithAddedModifier(info =>
            {
                if (info.Type == key.Type && info.Properties.FirstOrDefault(property => property.Name == key.Field) is { } skipped)
                    info.Properties.Remove(skipped);
            }),
        });
        return JsonSerializer.Deserialize<T>(json, options) ?? throw new JsonException($"A {typeof(T).Name} was expected, not null.");
    }

    /// <summary>The record, or null when the text is not one of this type.</summary>
    public static T? TryRead<T>(string? json) where T : class
    {
        try
        {
            return string.IsNullOrEmpty(json) ? null : Read<T>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>A deep copy, by way of the JSON form.</summary>
    public static T Copy<T>(T record) where T : class => Read<T>(Write(record));

    static bool IsRecord(Type type) => type.IsClass && type != typeof(object) && !typeof(IEnumerable).IsAssignableFrom(type);

    static object Empty(Type type)
    {
        if (type == typeof(string)) return "";
        if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, 0);
        if (!IsRecord(type)) return Activator.CreateInstance(type)!;

        var info = Options.GetTypeInfo(type);
        object record = info.CreateObject!();
        info.OnDeserialized!(record);
        return record;
    }

    sealed class RecordResolver : IJsonTypeInfoResolver
    {
        readonly DefaultJsonTypeInfoResolver others = new();

        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
        {
            if (!IsRecord(type)) return others.GetTypeInfo(type, options);

            var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
                .Where(field => !field.IsDefined(typeof(JsonIgnoreAttribute)))
                .OrderBy(field => field.MetadataToken)
                .ToArray();
            var info = JsonTypeInfo.CreateJsonTypeInfo(type, options);
            info.CreateObject = () => RuntimeHelpers.GetUninitializedObject(type);
            foreach (var field in fields)
            {
                var property = info.CreateJsonPropertyInfo(field.FieldType, field.Name);
                property.Get = record => field.GetValue(record) ?? Empty(field.FieldType);
                property.Set = field.SetValue;
                info.Properties.Add(property);
            }
            var references = Array.FindAll(fields, field => !field.FieldType.IsValueType);
            info.OnDeserialized = record => FillGaps(record, references);
            return info;
        }

        static void FillGaps(object record, FieldInfo[] fields)
        {
            foreach (var field in fields)
            {
                object? value = field.GetValue(record);
                if (value is null) field.SetValue(record, Empty(field.FieldType));
                if (value is not IList list) continue;

                // The database drops an empty record from a list and leaves a hole.
                for (int i = 0; i < list.Count; i++)
                    list[i] ??= Empty(field.FieldType.GetElementType() ?? field.FieldType.GenericTypeArguments[0]);
            }
        }
    }

    sealed class TextConverter : JsonConverter<string>
    {
        /// <summary>The texts of the seats, which a game's records repeat in every list: read, they are shared rather than made.</summary>
        static readonly string[] Numbers = [.. Enumerable.Range(0, 100).Select(number => $"{number}")];

        public override bool HandleNull => true;

        public override string Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options)
        {
            if (reader is { TokenType: JsonTokenType.String, ValueIsEscaped: false, HasValueSequence: false } && Number(reader.ValueSpan) is { } text)
                return text;
            return reader.GetString() ?? "";
        }

        static string? Number(ReadOnlySpan<byte> digits) => digits switch
        {
            [>= (byte)'0' and <= (byte)'9' and var one] => Numbers[one - '0'],
            [>= (byte)'1' and <= (byte)'9' and var tens, >= (byte)'0' and <= (byte)'9' and var ones] => Numbers[(tens - '0') * 10 + ones - '0'],
            _ => null,
        };

        public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value ?? "");
    }
}
