namespace Quorvane.Desktop.Tests;

/// <summary>An empty folder that goes away with the test.</summary>
sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("quorvane-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
