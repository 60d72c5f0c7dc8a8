/*
 * Turns the optional settings.json of a folder into a dictionary of texts, checking each key
 * against the names that the caller knows. Whatever is wrong with the file ends as a
 * LaunchException that names its path.
 */
using System.Text.Json;

namespace Quorvane.Desktop;

/// <summary>A "settings.json": one flat object whose keys are the options' names.</summary>
static class SettingsFile
{
    static readonly JsonDocumentOptions Lenient = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>The settings of the file in that folder, as texts; none when there is no file.</summary>
    public static Dictionary<string, string> Read(string folder, IReadOnlyCollection<string> knownNames)
    {
        var path = Path.Combine(folder, "settings.json");
        var settings = new Dictionary<string, string>();
        if (!File.Exists(path))
            return settings;

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path), Lenient);
            foreach (var setting in document.RootElement.EnumerateObject())
            {
                if (!knownNames.Contains(setting.Name))
                    throw new LaunchException($"{path} holds the unknown setting \"{setting.Name}\". See --help for the names.");
                if (setting.Value.ValueKind is JsonValueKind.Object or JsonValueKind.Array)
                    throw new LaunchException($"The setting \"{setting.Name}\" in {path} must be a text, true or false.");
                // A string comes without its quotes, a number as it was written, true as "True"
                // and null as an empty text. A key that occurs twice keeps its last value.
                settings[setting.Name] = setting.Value.ToString();
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            // A root that is no object, such as [1], lands here too: EnumerateObject throws
            // InvalidOperationException for it.
            throw new LaunchException($"{path} cannot be read as settings: {e.Message}");
        }

        return settings;
    }
}
