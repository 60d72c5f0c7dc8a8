using System.Text.RegularExpressions;

namespace Quorvane.Desktop;

/// <summary>One player's own folder, held by a lock for as long as that player's window is open.</summary>
public sealed partial class Profile : IDisposable
{
    const int MostUnnamed = 64;

    readonly FileStream held;

    Profile(string name, string folder, FileStream held)
    {
        Name = name;
        Folder = folder;
        this.held = held;
    }

    public string Name { get; }

    public string Folder { get; }

    /// <summary>Takes the named profile or, with no name, the first one that no other window holds.</summary>
    public static Profile Take(string dataFolder, string? name)
    {
        if (name is null)
        {
            return Enumerable.Range(1, MostUnnamed).Select(n => TryTake(dataFolder, $"player{n}")).FirstOrDefault(p => p is not null)
                ?? throw new LaunchException($"All {MostUnnamed} profiles are in use: close a window, or name a profile with --profile.");
        }

        if (!PlainName().IsMatch(name))
            throw new LaunchException($"\"{name}\" is no profile name: use up to 40 letters, digits, '-' and '_', not a path.");

        return TryTake(dataFolder, name) ?? throw new LaunchException($"The profile \"{name}\" is already open in another window.");
    }

    public void Dispose() => held.Dispose();

    static Profile? TryTake(string dataFolder, string name)
    {
        var folder = Path.Combine(dataFolder, "profiles", name);
        var lockFile = Path.Combine(folder, "window.lock");
        try
        {
            CreatePrivate(folder);

            // The system drops the lock with the process, so a crash never leaves a profile taken.
            return new Profile(name, folder, new FileStream(lockFile, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LaunchException($"The data folder {dataFolder} cannot be written ({e.Message}). Choose another with --data.");
        }
    }

    // The folder holds the device key and the remembered sign-in.
    static void CreatePrivate(string folder)
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(folder);
        else
            Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    // EWOULDBLOCK on Linux and on macOS, ERROR_SHARING_VIOLATION on Windows.
    static bool IsHeldElsewhere(IOException e) => e.HResult is 11 or 35 or unchecked((int)0x80070020);

    [GeneratedRegex(@"\A[\p{L}\p{Nd}_-]{1,40}\z")]
    private static partial Regex PlainName();
}
