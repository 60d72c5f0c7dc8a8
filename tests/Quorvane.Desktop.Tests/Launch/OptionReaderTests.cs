/*
 * Feeds OptionReader from sources that a test controls: two temporary folders for the settings
 * files, a dictionary for the environment and a string for the command line. Read makes a new
 * reader on each call, so files and variables must be in place before it. The outcome is an
 * Options, null once the help has been printed, or a LaunchException for bad input.
 */
using Quorvane.Core;

namespace Quorvane.Desktop.Tests;

public sealed class OptionReaderTests : IDisposable
{
    readonly TempFolder data = new();
    readonly TempFolder program = new();
    readonly Dictionary<string, string> environment = [];
    readonly StringWriter output = new();

    public void Dispose()
    {
        data.Dispose();
        program.Dispose();
    }

    /// <summary>
    /// With strict set, a member that differs from a new Options fails the test, so this pins the
    /// defaults too.
    /// </summary>
    [Fact]
    public void Nothing_needs_setting() => Assert.Equivalent(new Options { DataFolder = data.Path }, Read(""), strict: true);

    [Fact]
    public void The_command_line_beats_the_environment_which_beats_the_files()
    {
        // Each key shows one step of the order. Both files hold store-url and the data folder's
        // wins, while tutorial-url-ca stands in the program's file alone and still comes through,
        // with its ending "ca" as the dictionary key.
        Settings(program, """{ "store-url": "https://program.example", "tutorial-url-ca": "https://program.example" }""");
        Settings(data, """{ "profile": "file", "server": "http://file:1", "dev": true, "store-url": "https://data.example" }""");
        // The profile is set in the file, here and on the command line, which wins; the server is
        // set in the file and here, so this one wins.
        environment["QUORVANE_PROFILE"] = "environment";
        environment["QUORVANE_SERVER"] = "http://environment:1";
        environment["QUORVANE_GOOGLE_ISSUER"] = "https://issuer.example";

        var expected = new Options
        {
            DataFolder = data.Path,
            Profile = "line",
            Server = new Uri("http://environment:1"),
            Verbose = true,
            Google = new GoogleClient(new Uri("https://issuer.example"), "id", null),
            Game = new GameSettings
            {
                Dev = true,
                StoreLink = "https://data.example/",
                TutorialLinks = new Dictionary<string, string> { ["ca"] = "https://program.example/" },
            },
        };
        Assert.Equivalent(expected, Read("--profile line --verbose --google-client-id id"), strict: true);
    }

    [Fact]
    public void Help_is_printed_in_place_of_a_start()
    {
        Assert.Null(Read("--help"));
        Assert.Contains("--profile <NAME>", output.ToString());
    }

    [Theory]
    [InlineData("--colour red", "{}", "--colour")]
    [InlineData("--profile", "{}", "--profile")]
    [InlineData("--server ftp://there", "{}", "must be an address")]
    [InlineData("--store-url file:///bin/sh", "{}", "must be an address")]
    [InlineData("--server http://there:1 --listen 0.0.0.0:1", "{}", "cannot go with")]
    [InlineData("", """{ "dev": "perhaps" }""", "true or false")]
    [InlineData("", """{ "sever": "http://there:1" }""", "unknown setting \"sever\"")]
    [InlineData("--cipher-salt pepper", "{}", "hexadecimal")]
    [InlineData("", "[]", "cannot be read as settings")]
    [InlineData("", "{ broken", "cannot be read as settings")]
    public void Bad_input_gets_one_clear_line(string arguments, string settings, string expected)
    {
        // Rows that test the command line write an empty object here, so that the fault has a
        // single source.
        Settings(data, settings);
        var message = Assert.Throws<LaunchException>(() => Read(arguments)).Message;
        Assert.Contains(expected, message);
        Assert.DoesNotContain('\n', message);
    }

    static void Settings(TempFolder folder, string json) => File.WriteAllText(Path.Combine(folder.Path, "settings.json"), json);

    /// <summary>
    /// Dropping empty entries makes "" mean no arguments instead of one empty argument. A value
    /// with a space in it cannot be given this way.
    /// </summary>
    Options? Read(string arguments) => new OptionReader(environment.GetValueOrDefault, data.Path, program.Path)
        .Read(arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries), output);
}
