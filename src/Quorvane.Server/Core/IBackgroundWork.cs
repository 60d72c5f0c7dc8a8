namespace Quorvane.Server;

/// <summary>Keeps slow work (password hashes, mail, Google's keys) off the core's thread.</summary>
public interface IBackgroundWork
{
    /// <summary>Runs the work, and hands its finished task back on the core's thread.</summary>
    void Run<T>(Func<Task<T>> work, Action<Task<T>> finished);
}
