/*
 * Starts the server's assembly under dotnet with the given arguments and captures its output, so
 * tests can read the address, the exit code and the messages.
 */
using System.Diagnostics;

namespace Quorvane.Server.Tests;

/// <summary>The server's own program, run as an operator would.</summary>
sealed class ServerProcess(params string[] args) : IDisposable
{
    readonly Process process =
        Process.Start(new ProcessStartInfo("dotnet", [Program, .. args]) { RedirectStandardOutput = true, RedirectStandardError = true })!;

    public static string Program => typeof(ServerCore).Assembly.Location;

    public static ServerProcess Serve(string folder, out Uri address)
    {
        var server = new ServerProcess("--urls", "http://127.0.0.1:0", "--data", folder);
        // Port 0 lets the system choose a free one, so the address is read from the last word of
        // the first line printed; ReadLine waits until it appears.
        address = new Uri(server.process.StandardOutput.ReadLine()!.Split(' ')[^1]);
        return server;
    }

    public (int ExitCode, string Output) Finish()
    {
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)));
        return (process.ExitCode, process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd());
    }

    /// <summary>
    /// SIGTERM lets the server shut down by itself, unlike the Kill in Dispose.
    /// </summary>
    public void Terminate() => Process.Start("sh", ["-c", $"kill -TERM {process.Id}"]).WaitForExit();

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
    }
}
