namespace Quorvane.Server;

/// <summary>How a server on real sockets is set up.</summary>
/// <param name="DataFolder">Holds the database and the mail outbox.</param>
/// <param name="Urls">Where to listen, separated by semicolons; null leaves it to Kestrel's own settings.</param>
public sealed record HostSettings(string DataFolder, string? Urls)
{
    /// <summary>Where links in mails lead, when that is not the first address listened on.</summary>
    public string? PublicAddress { get; init; }

    /// <summary>Without one, mail goes into the folder "outbox".</summary>
    public SmtpRelay? Relay { get; init; }

    /// <summary>Without them there is no Google sign-in.</summary>
    public GoogleSettings? Google { get; init; }

    public Action<ILoggingBuilder> Logging { get; init; } = logging => logging.AddSimpleConsole(console => console.SingleLine = true);

    /// <summary>Has the last word on the core's options.</summary>
    public Func<ServerOptions, ServerOptions> Configure { get; init; } = options => options;
}
