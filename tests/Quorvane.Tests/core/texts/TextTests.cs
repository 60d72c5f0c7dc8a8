/*
 * Holds the JSON texts of three languages against each other and against the game's source.
 * English is the measure: the translations must have its keys and slots, and the keys that the
 * code asks for are sought in it. A tracer over the source, built on first use and then shared,
 * tells which keys the code can ask for and which literals it holds, so keys are checked in both
 * directions. Paths start from this source file, so the tests need the source tree on disk.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Quorvane.Tests.Core;

/// <summary>The three language files, held against one another and against the code that asks for them.</summary>
public sealed class TextTests
{
    // The developer tools are in English only.
    static readonly Lazy<StringTracer> Game = new(() => new StringTracer(Source("Quorvane"), skippedFolder: "dev"));
    static readonly Dictionary<string, string> English = Read("en");

    [Theory]
    [InlineData("es")]
    [InlineData("ca")]
    public void A_translation_has_the_same_keys_placeholders_and_tags(string language)
    {
        var texts = Read(language);
        // The keys are compared first, because the next check looks up each translated key in
        // English and would throw on an extra one.
        Assert.Equal(English.Keys.Order(), texts.Keys.Order());
        AssertNone(texts.Keys.Where(key => !Slots(texts[key]).SequenceEqual(Slots(English[key]))), "have other {n} or tags in English");

        // Sorting lets a translation move its slots about, while a lost or doubled one still
        // shows: "<b>{0}</b>" yields three slots, the two tags and {0}.
        static IEnumerable<string> Slots(string text) => Regex.Matches(text, @"\{\d+\}|<[^>]*>").Select(slot => slot.Value).Order();
    }

    [Theory]
    [InlineData("en", "«»")]
    [InlineData("es", "“”")]
    [InlineData("ca", "“”¿¡")]
    public void Every_text_is_well_formed(string language, string foreignMarks)
    {
        var texts = Read(language);
        IEnumerable<string> Matching(string pattern) => texts.Keys.Where(key => Regex.IsMatch(texts[key], pattern));

        AssertNone(Matching(@"\A\s*\z"), "are empty");
        AssertNone(Matching($@"['""{foreignMarks}]|\.\.\."), "should use ’ and …, and the quotation marks of their language");
        AssertNone(texts.Keys.Where(key => Regex.IsMatch(WithoutSlots(texts[key]), "[<>{}]")), "have a stray tag or brace");

        // A pair matches only if its content holds no "<". "<b>{0} x</b>" comes down to " x",
        // while a tag around another tag stays behind and is reported.
        static string WithoutSlots(string text) => Regex.Replace(text, @"<(b|color)(?:=[^>]+)?>([^<]*)</\1>|\{\d+\}", slot =>
            slot.Groups[2].Success ? WithoutSlots(slot.Groups[2].Value) : "");
    }

    [Fact]
    public void Every_key_that_the_code_can_ask_for_has_a_text()
    {
        string[] lookUps = ["Label.Key", "TextInput.PlaceholderKey", "LocalizationManager.GetLocalizedValue"];
        var asked = lookUps.SelectMany(Game.Value.Reaching).ToHashSet();

        // These only name controls whose texts are built in.
        string[] builtIn = ["", "Titulo", "Desc", "Boton", "ExitApp", "Reintentar", "ActualizarVersion"];

        // The trace does not read conditions, and these are turned away by one before the look-up.
        string[] guarded = [".in", "notes", "*******"];
        AssertNone(asked.Except([.. English.Keys, .. builtIn, .. guarded]), "are asked for and have no text");

        // An error's text, joined from a stem and an ending two calls away: without it the trace has gone blind.
        Assert.Contains("DemasiadosIntentosDescripcion", asked);
    }

    [Fact]
    public void Every_role_has_a_name_and_a_description()
    {
        var roles = typeof(RolBase).Assembly.GetTypes()
            .Select(type => type.GetField(nameof(Lobo.DBRolName))?.GetValue(null)).OfType<string>();
        // Guards against a search by reflection that finds no roles, in which case the next check
        // would pass on an empty list.
        Assert.Contains("lobo blanco", roles);
        AssertNone(roles.SelectMany(role => new[] { role, role + ".in" }).Except(English.Keys), "have no text");
    }

    [Fact]
    public void Every_text_is_named_in_the_code_whole_or_in_two_pieces()
    {
        var literals = Game.Value.Literals;
        // Both pieces hold at least one character: "abc" is tried as "a" + "bc" and as "ab" + "c".
        bool IsNamed(string key) =>
            literals.Contains(key) || Enumerable.Range(1, key.Length - 1).Any(cut => literals.IsSupersetOf([key[..cut], key[cut..]]));

        AssertNone(English.Keys.Where(key => !IsNamed(key)), "are never shown");
    }

    static void AssertNone(IEnumerable<string> keys, string fault) =>
        Assert.False(keys.Any(), $"These keys {fault}: {string.Join(", ", keys)}");

    static Dictionary<string, string> Read(string language) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Source($"Quorvane.Server/content/texts/{language}.json")))!;

    /// <summary>
    /// The compiler fills in the path of the calling file, here this one, and four steps up from
    /// its folder lead to the folder that holds src. Moving this file changes that count.
    /// </summary>
    static string Source(string path, [CallerFilePath] string here = "") =>
        Path.GetFullPath($"../../../../src/{path}", Path.GetDirectoryName(here)!);
}
