using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Quorvane.Engine;

/// <summary>
/// The JSON form of plain records: every public field, in declared order, but for those marked <see cref="JsonIgnoreAttribute"/>,
/// and every auto-property marked <see cref="JsonIncludeAttribute"/>, in the place of its field. Nothing is written or read as null:
/// a missing value is the empty one of its type. No constructor runs on reading. Such a property's field is left null when its value
/// is missing, for the property to fill when it is first asked for: a record of many lists that are mostly empty is then read with
/// none made.
/// </summary>
public static class RecordJson
{
    static readonly TextConverter Text = new();

    static readonly JsonSerializerOptions Options = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        TypeInfoResolver = new RecordResolver(),
        Converters = { Text, new TextListConverter() },
    };

    static readonly ConcurrentDictionary<(Type Type, string Field), JsonSerializerOptions> Without = new();

    /// <summary>The empty value of each type as it is written, which nobody else sees, so one serves every record.</summary>
    static readonly ConcurrentDictionary<Type, object> WrittenEmpty = new();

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

    /// <summary>A deep copy, by way of the JSON form in UTF-8, which is half the size of its text and is read with no conversion.</summary>
    public static T Copy<T>(T record) where T : class => Read<T>(JsonSerializer.SerializeToUtf8Bytes(record, record.GetType(), Options));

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

            var members = Members(type);
            var info = JsonTypeInfo.CreateJsonTypeInfo(type, options);
            info.CreateObject = () => RuntimeHelpers.GetUninitializedObject(type);
            foreach (var (name, field, _) in members)
            {
                if (field.FieldType.IsValueType)
                {
                    var typed = TypedMethod.MakeGenericMethod(field.FieldType);
                    info.Properties.Add((JsonPropertyInfo)typed.Invoke(null, [options, name, field])!);
                    continue;
                }

                var property = info.CreateJsonPropertyInfo(field.FieldType, name);
                property.Get = record => field.GetValue(record) ?? WrittenEmpty.GetOrAdd(field.FieldType, Empty);
                property.Set = field.SetValue;
                info.Properties.Add(property);
            }
            var references = Array.FindAll(members, member => !member.Field.FieldType.IsValueType);
            info.OnDeserialized = record => FillGaps(record, references);
            return info;
        }

        static readonly MethodInfo TypedMethod =
            typeof(RecordResolver).GetMethod(nameof(Typed), BindingFlags.NonPublic | BindingFlags.Static)!;

        /// <summary>
        /// A number or a truth value, read and written through delegates of its own type: through reflection's object-typed calls it
        /// would be boxed, on every record, each time it is read or written. Other members go through reflection, which boxes nothing,
        /// and so need no delegates made when a type is first met.
        /// </summary>
        static JsonPropertyInfo Typed<T>(JsonSerializerOptions options, string name, FieldInfo field)
        {
            var record = Expression.Parameter(typeof(object));
            var value = Expression.Parameter(typeof(T));
            var member = Expression.Field(Expression.Convert(record, field.DeclaringType!), field);
            var get = Expression.Lambda<Func<object, T>>(member, record).Compile();
            var set = Expression.Lambda<Action<object, T?>>(Expression.Assign(member, value), record, value).Compile();
            return JsonMetadataServices.CreatePropertyInfo(options, new JsonPropertyInfoValues<T>
            {
                IsProperty = false,
                IsPublic = true,
                DeclaringType = field.DeclaringType!,
                PropertyName = name,
                Getter = get,
                Setter = set,
            });
        }

        /// <summary>
        /// The record's members in declared order: each with its name in JSON, the field that holds it, and whether that may stay null.
        /// </summary>
        static (string Name, FieldInfo Field, bool Lazy)[] Members(Type type)
        {
            var included = type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                .Where(property => property.IsDefined(typeof(JsonIncludeAttribute)))
                .ToDictionary(property => $"<{property.Name}>k__BackingField", property => property.Name);
            var fields = type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance);
            (string Name, FieldInfo Field, bool Lazy)[] members = fields
                .Where(field => field.IsPublic ? !field.IsDefined(typeof(JsonIgnoreAttribute)) : included.ContainsKey(field.Name))
                .OrderBy(field => field.MetadataToken)
                .Select(field => field.IsPublic ? (field.Name, field, false) : (included[field.Name], field, true))
                .ToArray();
            if (members.Count(member => member.Lazy) != included.Count)
                throw new InvalidOperationException($"A property of {type.Name} that is included in its JSON is no auto-property.");
            return members;
        }

        static void FillGaps(object record, (string Name, FieldInfo Field, bool Lazy)[] members)
        {
            foreach (var (_, field, lazy) in members)
            {
                object? value = field.GetValue(record);
                if (value is null && !lazy) field.SetValue(record, Empty(field.FieldType));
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

    /// <summary>
    /// Lists of texts, which are most of what records nest, read and written in place. The serializer gives each nested container a
    /// frame of its own, and the first in a call makes a stack for them: so a player's action, whose one list holds its choices, made
    /// a stack every time that it was read.
    /// </summary>
    sealed class TextListConverter : JsonConverter<List<string>>
    {
        public override List<string> Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartArray)
                throw new JsonException($"A list of texts was expected, not {reader.TokenType}.");
            List<string> texts = [];
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                texts.Add(Text.Read(ref reader, typeof(string), options));
            return texts;
        }

        public override void Write(Utf8JsonWriter writer, List<string> value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            foreach (var text in value)
                Text.Write(writer, text, options);
            writer.WriteEndArray();
        }
    }
}
