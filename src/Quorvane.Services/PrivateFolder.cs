using System.Text;

namespace Quorvane.Services;

/// <summary>Small text files that only this user of the machine can read, each replaced in one step.</summary>
public sealed class PrivateFolder(string folder)
{
    public string? Read(string name)
    {
        var path = Path.Combine(folder, name);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    public void Write(string name, string text)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var file = new FileStream(path + ".new", options))
        {
            file.Write(Encoding.UTF8.GetBytes(text));

            // A power cut must not leave the name with half a text: a device that loses its key loses its seat in every game.
            file.Flush(flushToDisk: true);
        }
        File.Move(path + ".new", path, overwrite: true);
    }

    public void Delete(string name)
    {
        if (Directory.Exists(folder))
            File.Delete(Path.Combine(folder, name));
    }
}
