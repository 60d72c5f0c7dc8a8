/*
 * Parses the server's command line and turns each outcome into an exit code. The root command
 * checks its options, builds HostSettings and runs a ServerHost until it is stopped. The
 * subcommands push and token start no server: through Order they send a ControlOrder over the pipe
 * to the one already running for the same --data folder. Whatever the path, Say prints a result
 * and gives 0, while Fail prints to standard error and gives 1.
 */
using System.CommandLine;
using System.Net;
using System.Net.Mail;

namespace Quorvane.Server;

/// <summary>The server's command line.</summary>
static class ServerCommands
{
    /// <summary>
    /// Shared by the whole command line: it is added to the root once, and being recursive it is
    /// accepted after push and token as well, where Order reads it to find the pipe.
    /// </summary>
    static readonly Option<string> Data = new("--data")
    {
        Description = "The folder for the database and the mail outbox.",
        Required = true,
        Recursive = true,
    };

    public static Task<int> Run(string[] args)
    {
        var root = Serve();
        root.Subcommands.Add(Push());
        root.Subcommands.Add(Token());

        // The host itself stops cleanly on a signal.
        return root.Parse(args).InvokeAsync(new InvocationConfiguration { ProcessTerminationTimeout = null });
    }

    /// <summary>
    /// Only describes the command. The values exist once the action runs with its parse result, and
    /// the action makes its checks one by one, so the first bad option is reported and nothing has
    /// been started by then.
    /// </summary>
    static RootCommand Serve()
    {
        var urls =
            new Option<string>("--urls") { Description = $"Where to listen, such as http://0.0.0.0:{WebSocketConnector.DefaultPort}." };
        var publicUrl = new Option<string>("--public-url") { Description = "The address that links in mails lead to." };
        var smtp = new Option<string>("--smtp")
        {
            Description = "The mail relay, smtp://host:port or smtps://host:port; it signs in with QUORVANE_SMTP_USER and "
                + "QUORVANE_SMTP_PASSWORD if they are set. Without a relay, mail goes into the data folder's outbox.",
        };
        var sender =
            new Option<string>("--mail-from") { Description = "The sender of mails.", DefaultValueFactory = _ => "quorvane@localhost" };
        var google = new Option<string>("--google-client-id") { Description = "The OAuth client whose Google sign-ins are accepted." };
        // Has an effect only together with --google-client-id; without that, the Google settings
        // stay null.
        var issuer = new Option<string>("--google-issuer") { DefaultValueFactory = _ => "https://accounts.google.com" };
        var limits = new Limits();
        var command = new RootCommand("Quorvane's database, sign-in, photo store and push messages.")
        {
            urls, Data, publicUrl, smtp, sender, google, issuer,
        };
        foreach (var option in limits.All)
            command.Options.Add(option);
        command.SetAction(async (line, _) =>
        {
            // Stays null when --smtp is not given, and mail then goes to the outbox. The check
            // below fills it in.
            Uri? relay = null;
            // The pattern covers both schemes as one test, so smtps also passes only if the text
            // parsed as an absolute address.
            if (line.GetValue(smtp) is { } text && !(Uri.TryCreate(text, UriKind.Absolute, out relay) && relay.Scheme is "smtp" or "smtps"))
                return Fail("--smtp takes smtp://host:port or smtps://host:port.");
            if (line.GetValue(publicUrl) is { } link
                && !(Uri.TryCreate(link, UriKind.Absolute, out var site) && site.Scheme is "http" or "https"))
                return Fail("--public-url takes an http or https address.");
            if (!MailAddress.TryCreate(line.GetValue(sender), out var from) || from.Address != line.GetValue(sender))
                return Fail("--mail-from takes an e-mail address.");
            // Has to come before Quotas and the settings below, which use the numbers as they are.
            if (limits.Problem(line) is { } problem)
                return Fail(problem);
            // The order is --urls, then ASPNETCORE_URLS, then localhost on the default port. Urls
            // is therefore never null here, and the host always sets its addresses from it.
            var defaultUrl = Environment.GetEnvironmentVariable("ASPNETCORE_URLS") ?? $"http://localhost:{WebSocketConnector.DefaultPort}";
            var quotas = limits.Quotas(line);
            return await Serve(new HostSettings(line.GetValue(Data)!, line.GetValue(urls) ?? defaultUrl)
            {
                ConnectionsPerAddress = line.GetValue(limits.Connections),
                HelloLimit = TimeSpan.FromSeconds(line.GetValue(limits.HelloSeconds)),
                Configure = options => options with { Quotas = quotas },
                PublicAddress = line.GetValue(publicUrl),
                Relay = relay is null ? null : new SmtpRelay(relay, from.Address, RelayCredentials()),
                Google = line.GetValue(google) is { } clientId ? new GoogleSettings(clientId, line.GetValue(issuer)!) : null,
            });
        });
        return command;
    }

    /// <summary>
    /// Leaving the try disposes of the host before the exit code is returned, so the folder's lock
    /// is released by then. A failed start arrives as an IOException whose message is fit to print.
    /// </summary>
    static async Task<int> Serve(HostSettings settings)
    {
        try
        {
            await using var host = await ServerHost.Start(settings);
            // Read after the start, so a port given as 0 shows as the one that the system chose.
            Console.WriteLine($"Listening on {string.Join(' ', host.Addresses)}");
            await host.WaitForStop();
            return 0;
        }
        catch (IOException e)
        {
            return Fail(e.Message);
        }
    }

    /// <summary>
    /// An empty user name counts as none, and the relay is then used without signing in. The
    /// password is looked up only when there is a user.
    /// </summary>
    static NetworkCredential? RelayCredentials() => Environment.GetEnvironmentVariable("QUORVANE_SMTP_USER") is { Length: > 0 } user
        ? new NetworkCredential(user, Environment.GetEnvironmentVariable("QUORVANE_SMTP_PASSWORD"))
        : null;

    static Command Push()
    {
        var to = new Option<string>("--to") { Description = "A device's push token, or a topic.", Required = true };
        var title = new Option<string>("--title") { Required = true };
        var body = new Option<string>("--body") { Required = true };
        var room = new Option<string>("--room") { Description = "The room that it is about.", DefaultValueFactory = _ => "" };
        var type = new Option<string>("--type") { Description = "Message, Alert or any other word.", DefaultValueFactory = _ => "Notice" };
        var command = new Command("push", "Sends a push message through the running server.") { to, title, body, room, type };
        command.SetAction(line =>
        {
            // Both keys are present in each message: without the options, the room is "" and the
            // type "Notice".
            var data = new Dictionary<string, string> { ["salaName"] = line.GetValue(room)!, ["messageType"] = line.GetValue(type)! };
            var message = new PushMessage(line.GetValue(title)!, line.GetValue(body)!, data);
            // The server answers with the number of devices reached, as text. "0" is thus a
            // delivered order that reached nobody, and it ends with exit code 1.
            return Order(line, new ControlOrder(ControlVerb.Push, line.GetValue(to)!, message), reached =>
                reached == "0" ? Fail("No connected device has that token or follows that topic.") : Say($"Devices reached: {reached}"));
        });
        return command;
    }

    static Command Token()
    {
        var email = new Argument<string>("email") { Description = "The account's address." };
        var command = new Command("token", "Prints a custom token that signs in to an account once, within the hour.") { email };
        // The server answers with an empty line when it knows no such account. Otherwise the token
        // alone goes to standard output, so a script can take it as it is.
        command.SetAction(line => Order(line, new ControlOrder(ControlVerb.CustomToken, line.GetValue(email)!), token =>
            token.Length == 0 ? Fail("No account has that address.") : Say(token)));
        return command;
    }

    /// <summary>
    /// Null means that no answer came, and report is then not called. Any other answer, even an
    /// empty one, goes to report, which decides what it means and gives the exit code.
    /// </summary>
    static int Order(ParseResult line, ControlOrder order, Func<string, int> report) =>
        ControlPipe.Send(line.GetValue(Data)!, order) is { } answer
            ? report(answer)
            : Fail($"No server is running for {line.GetValue(Data)}.");

    static int Say(string text)
    {
        Console.WriteLine(text);
        return 0;
    }

    static int Fail(string text)
    {
        Console.Error.WriteLine(text);
        return 1;
    }
}
