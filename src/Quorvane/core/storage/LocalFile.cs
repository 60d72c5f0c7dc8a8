using System.Text;

namespace Quorvane.Core;

/// <summary>Disk operations that never stop the game: a failure is logged, and a file that can't be read counts as absent.</summary>
public static class LocalFile
{
    /// <summary>Replaces a file in one step, so that a crash leaves either the old content or the new.</summary>
    public static bool Write(string path, byte[] content) => Try(path, () =>
    {
        string draft = path + "~";
        using (var file = Open(draft, FileMode.Create))
        {
            file.Write(content);
        }

        File.Move(draft, path, overwrite: true);
    });

    public static bool Write(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));

    public static byte[]? ReadBytes(string path)
    {
        byte[]? content = null;
        if (File.Exists(path))
        {
            Try(path, () => content = File.ReadAllBytes(path));
        }

        return content;
    }

    public static string? ReadText(string path) => ReadBytes(path) is { } content ? Encoding.UTF8.GetString(content) : null;

    public static T? ReadRecord<T>(string path) where T : class => ReadText(path) is { } json ? Parse<T>(json, path) : null;

    /// <summary>The record in a text that came from the given file; null when the text is damaged.</summary>
    public static T? Parse<T>(string json, string path) where T : class
    {
        try
        {
            return RecordJson.Read<T>(json);
        }
        catch (System.Text.Json.JsonException)
        {
            ReportDamage(path);
            return null;
        }
    }

    public static void ReportDamage(string path) => DebugManager.Warn($"{Path.GetFileName(path)} is damaged and is ignored.");

    public static void Delete(string path) => Try(path, () =>
    {
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    });

    public static void DeleteFolder(string path) => Try(path, () =>
    {
        if (Directory.Exists(path))
        {
            Directory.Delete(path, recursive: true);
        }
    });

    /// <summary>Opens a file, and its folder when missing; a new file is readable by its owner alone.</summary>
    public static FileStream Open(string path, FileMode mode)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var options = new FileStreamOptions
        {
            Mode = mode,
            Access = mode == FileMode.Append ? FileAccess.Write : FileAccess.ReadWrite,
            BufferSize = 0,
        };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        return new FileStream(path, options);
    }

    public static bool Try(string path, Action operation)
    {
        try
        {
            operation();
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // To the console alone: the file that failed may be the log itself.
            Log.Warning($"Could not use {Path.GetFileName(path)}: {error.Message}");
            return false;
        }
    }
}
