/*
 * Gives each test that derives from it a device of its own, made current by Device.Enter in the
 * constructor and kept in a fresh temporary folder that Dispose deletes once device and scope are
 * closed.
 */
namespace Quorvane.Tests.Core;

/// <summary>A current device with settings and a log, and nothing else of the game.</summary>
public abstract class BareDevice : IDisposable
{
    readonly Device.Scope scope;

    protected BareDevice()
    {
        string folder = Directory.CreateTempSubdirectory("quorvane-").FullName;
        Device = new Device(new HeadlessHost(), folder, TimeProvider.System, new SeededRandom(1));
        scope = Device.Enter();
        // Info lines go into a new list that is dropped; the other levels reach Warnings.
        Device.Logged += (level, line) => (level == LogLevel.Info ? [] : Warnings).Add(line);
        Device.Set(new GameSettings());
        Device.LongLived.Add(new DebugManager());
    }

    protected Device Device { get; }

    protected List<string> Warnings { get; } = [];

    public void Dispose()
    {
        Device.Dispose();
        scope.Dispose();
        Directory.Delete(Device.DataFolder, recursive: true);
        GC.SuppressFinalize(this);
    }

    protected static string DataFile(string name) => SaveLoadData.PathOf("Data", name);
}
