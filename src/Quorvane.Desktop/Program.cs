/*
 * Starts either a server or the game, and turns a LaunchException into a message and exit code 1.
 */
using System.Globalization;
using Quorvane.Desktop;
using Quorvane.Server;

// Numbers travel between machines as text, and must read the same on all of them.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;

if (LocalServer.IsServerLaunch(args))
    return LocalServer.Run(args);

// Asked before anything is written, because the question itself may attach the parent's console.
var hasNoTerminal = !WindowsConsole.HasReader();
try
{
    var usersData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
    var reader = new OptionReader(Environment.GetEnvironmentVariable, Path.Combine(usersData, "Quorvane"), AppContext.BaseDirectory);
    // Without options there is nothing to run, and the exit code is still 0.
    if (reader.Read(args, Console.Out) is { } options)
        DesktopGame.Run(options);
    return 0;
}
catch (LaunchException e)
{
    if (hasNoTerminal)
        GameWindow.ShowFailure(e.Message);
    else
        Console.Error.WriteLine($"Quorvane: {e.Message}");
    return 1;
}
