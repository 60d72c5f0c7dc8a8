/*
 * Turns the command line, the environment and the settings files into one Options record. Read
 * parses the arguments, and unless they only ask for help or the version, the command's action
 * calls Gather. Gather offers the texts it finds to an OptionValues, where the first offer for a
 * name stays, so the order of the offers is the order of precedence. Values are checked when they
 * are taken out, and a bad one ends in a LaunchException.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Quorvane.Core;

namespace Quorvane.Desktop;

/// <summary>Reads each option from the first source that has it: the command line, the environment, a settings file.</summary>
public sealed class OptionReader(Func<string, string?> environment, string defaultDataFolder, string programFolder)
{
    const string About = """
        Quorvane, a hidden-role party game for 4 to 32 players.

        Each option can also be set in the environment (--store-url is QUORVANE_STORE_URL), or in a settings.json
        in the data folder or beside the program: { "server": "192.168.1.20:7467", "verbose": true }.
        """;

    /// <summary>
    /// Each code adds a presentation and a tutorial option, and becomes the key of its link in the
    /// game's settings.
    /// </summary>
    static readonly string[] Languages = ["ca", "es", "en"];

    /// <summary>
    /// The command line, the help, the environment's names and the names passed on for the settings
    /// files all come from this list. A new option needs an entry here and a place below where its
    /// value is taken out.
    /// </summary>
    readonly Option[] known =
    [
        Text("profile", "NAME", "Who plays in this window. Without it, each copy takes the next free profile."),
        Text("data", "DIR", $"Where the profiles and the game's own server keep their files. Default: {defaultDataFolder}"),
        Text("server", "URL", "The server to play on. Without it, the game brings its own."),
        Text("listen", "ADDRESS", "Opens the game's own server to the local network, e.g. 0.0.0.0, and prints its address."),
        new Option<bool>("--verbose") { Description = "Prints the console to the terminal as well as to the profile's console.log." },
        new Option<bool>("--dev") { Description = "Turns on the developer tools." },
        Text("google-issuer", "URL", "The issuer for Google sign-in: https://accounts.google.com"),
        Text("google-client-id", "ID", "The OAuth client id. Without it and the issuer, Google sign-in is not offered."),
        Text("google-client-secret", "TEXT", "The secret that Google gives with a desktop client id."),
        Text("store-url", "URL", "Where players get a newer version."),
        Text("support-url", "URL", "Where players get help: a web page or a mailto: address."),
        .. Languages.Select(code => Text($"presentation-url-{code}", "URL", $"Where the game is presented in the language \"{code}\".")),
        .. Languages.Select(code => Text($"tutorial-url-{code}", "URL", $"Where players find a tutorial in the language \"{code}\".")),
        Text("file-store-address", "TEXT", "What the addresses of stored photos begin with."),
        Text("cipher-password", "TEXT", "The password of the saved sign-in details."),
        Text("cipher-salt", "HEX", "The salt of the saved sign-in details."),
        Text("debug-account", "E-MAIL", "With --dev, the account to sign in to at start."),
        Text("debug-password", "TEXT", "That account's password."),
    ];

    /// <summary>The options, or null when the command line only asked for the help or the version, which were printed.</summary>
    public Options? Read(string[] arguments, TextWriter output)
    {
        var command = new RootCommand(About);
        // Drops the library's built-in directives, such as [suggest], which are no options of the
        // game.
        command.Directives.Clear();
        foreach (var option in known)
            command.Add(option);

        Options? options = null;
        // Runs only when the options are really wanted. For --help and --version the library runs
        // its own action instead, and the result stays null.
        command.SetAction(line => { options = Gather(line); });
        var line = command.Parse(arguments);
        // Only the first error is shown, since the player gets a single line.
        if (line.Errors.Count > 0)
            throw new LaunchException($"{line.Errors[0].Message} See --help.");

        // With the library's handler off, a LaunchException from Gather reaches the caller instead
        // of being printed here.
        line.Invoke(new InvocationConfiguration { Output = output, EnableDefaultExceptionHandler = false });
        return options;
    }

    static Option<string> Text(string name, string value, string description) => new($"--{name}")
    {
        HelpName = value,
        Description = description,
    };

    static GameSettings GameSettingsFrom(OptionValues values)
    {
        // Supplies the defaults: an unset option keeps the value that a fresh GameSettings has.
        var usual = new GameSettings();
        return new GameSettings
        {
            Dev = values.Flag("dev"),
            StoreLink = values.Link("store-url"),
            SupportLink = values.Link("support-url"),
            PresentationLinks = LinksByLanguage(values, "presentation-url"),
            TutorialLinks = LinksByLanguage(values, "tutorial-url"),
            StoreBaseAddress = values.Text("file-store-address") ?? usual.StoreBaseAddress,
            CipherPassword = values.Text("cipher-password") ?? usual.CipherPassword,
            CipherSalt = values.Hexadecimal("cipher-salt") ?? usual.CipherSalt,
            DebugLogin = values.Text("debug-account") is not null,
            DebugAccount = values.Text("debug-account") ?? "",
            DebugPassword = values.Text("debug-password") ?? "",
        };
    }

    Options Gather(ParseResult line)
    {
        // Cuts off the two dashes, so "--store-url" is known as "store-url" from here on.
        var names = known.Select(option => option.Name[2..]).ToArray();
        var values = new OptionValues();
        foreach (var name in names)
        {
            // Implicit results are those the library fills in for options that were not typed. A
            // bare --verbose has no token and counts as "true", while "--verbose false" gives
            // "false".
            if (line.GetResult($"--{name}") is OptionResult { Implicit: false } given)
                values.Offer(name, given.Tokens.SingleOrDefault()?.Value ?? "true");
            // Fills only what the command line left open. For "store-url" the variable is
            // QUORVANE_STORE_URL, and an empty one counts as unset.
            values.Offer(name, environment($"QUORVANE_{name.Replace('-', '_').ToUpperInvariant()}"));
        }

        // The data folder's file is read before the one beside the program, so it wins. Both
        // folders are settled before either file is read: a "data" entry in a file can still set
        // DataFolder below, but doesn't change where settings are looked for.
        foreach (var folder in new[] { values.Text("data") ?? defaultDataFolder, programFolder })
        {
            foreach (var (name, value) in SettingsFile.Read(folder, names))
                values.Offer(name, value);
        }

        // Google sign-in needs both the issuer and the client id; the secret may be missing. A
        // malformed issuer is an error even when there is no client id.
        var google = values.Address("google-issuer", "https", "http") is { } issuer && values.Text("google-client-id") is { } id
            ? new GoogleClient(issuer, id, values.Text("google-client-secret"))
            : null;
        var options = new Options
        {
            DataFolder = Path.GetFullPath(values.Text("data") ?? defaultDataFolder),
            Profile = values.Text("profile"),
            Server = values.Server("server"),
            Listen = values.Text("listen"),
            Verbose = values.Flag("verbose"),
            Google = google,
            Game = GameSettingsFrom(values),
        };
        // Refused wherever the two came from, for instance a server in settings.json and --listen
        // on the command line.
        return options is { Server: not null, Listen: not null }
            ? throw new LaunchException("--listen opens the game's own server, so it cannot go with --server.")
            : options;
    }

    /// <summary>
    /// Languages without a link are left out: with only tutorial-url-es set, the tutorial links
    /// hold the single key "es".
    /// </summary>
    static Dictionary<string, string> LinksByLanguage(OptionValues values, string option) =>
        Languages.Select(code => (Code: code, Link: values.Link($"{option}-{code}"))).Where(video => video.Link != "").ToDictionary();
}
