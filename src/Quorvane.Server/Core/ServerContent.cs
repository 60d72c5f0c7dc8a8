/*
 * Turns the embedded JSON into trees once, on first use, and writes them into the database
 * whenever a server core is constructed. Each language carries a time stamp that moves only when
 * its texts differ from those stored.
 */
using System.Text.Json;

namespace Quorvane.Server;

/// <summary>What the game's makers keep in the database: the roles catalogue, the texts and the lowest version that may play.</summary>
public sealed class ServerContent
{
    static readonly Lazy<ServerContent> Embedded = new(() => new ServerContent(
        Resource("roles"),
        new[] { "ca", "es", "en" }.ToDictionary(language => language, language => Resource(language)),
        DataJson.Parse(Resource("app"))["lowestVersion"]));

    readonly DataTree roles;
    readonly DataTree lowestVersion;
    readonly List<(string File, DataTree Texts)> languages;

    ServerContent(byte[] roles, IReadOnlyDictionary<string, byte[]> texts, DataTree lowestVersion)
    {
        // The catalogue is placed under "items", the same shape that the texts and the language
        // list have.
        this.roles = DataTree.Absent.With(["items"], DataJson.Parse(roles));
        this.lowestVersion = lowestVersion;
        languages = [.. texts.Select(language => ($"localization_{language.Key}", ToItems(language.Value)))];
    }

    /// <summary>The files of <c>content/</c>, which the build embeds.</summary>
    public static ServerContent BuiltIn => Embedded.Value;

    internal void InstallIn(DatabaseService database, TimeProvider clock)
    {
        var root = database.Root;
        // This query is lazy and runs when ToTree serialises it below, still before the write, and
        // it compares against the root taken above.
        var stamps = languages.Select(language =>
        {
            var known = root.At("localizations", "items").Children.Values.FirstOrDefault(item => item["name"].Text == language.File);
            // An unknown language, or a stamp that is not a whole number, counts as 0.
            var stamp = known?["time_stamp"].Leaf as long? ?? 0;
            if (known is null || !root.At("localization", language.File).SameAs(language.Texts))
                stamp = Math.Max(stamp + 1, clock.GetUtcNow().ToUnixTimeMilliseconds());
            return new { name = language.File, time_stamp = stamp };
        });
        database.Write(
        [
            new NodeChange(["Rols"], roles),
            new NodeChange(["AppVersion"], lowestVersion),
            new NodeChange(["localizations"], ToTree(new { items = stamps })),
            .. languages.Select(language => new NodeChange(["localization", language.File], language.Texts)),
        ]);
    }

    /// <summary>
    /// A flat {"ok":"Yes"} becomes items holding one entry with key "ok" and value "Yes", so texts
    /// are values and never node names.
    /// </summary>
    static DataTree ToItems(byte[] flat)
    {
        var texts = JsonSerializer.Deserialize<Dictionary<string, string>>(flat)!;
        return ToTree(new { items = texts.Select(text => new { key = text.Key, value = text.Value }) });
    }

    static DataTree ToTree<T>(T value) => DataJson.Parse(JsonSerializer.SerializeToUtf8Bytes(value));

    static byte[] Resource(string name)
    {
        using var stream = typeof(ServerContent).Assembly.GetManifestResourceStream($"content.{name}")!;
        var bytes = new byte[stream.Length];
        // A single Read may return fewer bytes than asked for; this fills the array or throws.
        stream.ReadExactly(bytes);
        return bytes;
    }
}
