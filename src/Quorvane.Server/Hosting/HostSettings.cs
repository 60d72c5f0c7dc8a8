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

    /// <summary>TCP connections at once from one network address, or one IPv6 /64. A table of 32 behind one router needs 64.</summary>
    public int ConnectionsPerAddress { get; init; } = 256;

    /// <summary>How long a connection may stay silent before its request, or its WebSocket before it says hello.</summary>
    public TimeSpan HelloLimit { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>Has the last word on the core's options.</summary>
    public Func<ServerOptions, ServerOptions> Configure { get; init; } = options => options;
}
