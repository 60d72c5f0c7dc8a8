namespace Quorvane.Server;

/// <summary>The folder of one server's data.</summary>
static class ServerFolder
{
    /// <summary>Keeps other servers out until it is disposed or the process ends, however it ends.</summary>
    public static IDisposable Claim(string folder) =>
        TryLock(folder, "server.lock") ?? throw new IOException($"Another server is already using {folder}.");

    public static IDisposable? TryLock(string folder, string name)
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(folder);
        else
            Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var path = Path.Combine(folder, name);
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }
}
