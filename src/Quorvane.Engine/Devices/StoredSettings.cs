/*
 * Keeps text values in a dictionary backed by one JSON file: the first use loads it, later reads
 * come from memory, and each change writes the whole file again. File errors and broken JSON are
 * logged, not thrown, so the values in memory stay usable.
 */
using System.Globalization;
using System.Text.Json;

namespace Quorvane.Engine;

/// <summary>Small values by key that outlive a restart.</summary>
public sealed class StoredSettings(string path)
{
    Dictionary<string, string> Values => field ??= Load();

    public string GetString(string key, string fallback = "") => Values.GetValueOrDefault(key, fallback);

    /// <summary>
    /// Text that is not a whole number, such as "abc", gives the fallback too.
    /// </summary>
    public int GetInt(string key, int fallback = 0) =>
        int.TryParse(GetString(key), CultureInfo.InvariantCulture, out int value) ? value : fallback;

    public void Set(string key, int value) => Set(key, value.ToString(CultureInfo.InvariantCulture));

    public void Set(string key, string value)
    {
        Values[key] = value;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Writing beside the file and then moving over it keeps the previous settings if the
            // write breaks off halfway.
            File.WriteAllText(path + ".new", JsonSerializer.Serialize(Values));
            File.Move(path + ".new", path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The stored settings could not be saved: {e.Message}");
        }
    }

    Dictionary<string, string> Load()
    {
        try
        {
            if (File.Exists(path)) return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path)) ?? [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"The stored settings could not be read: {e.Message}");
        }
        return [];
    }
}
