using System.Text;

namespace Quorvane.Server;

/// <summary>
/// The real server and any number of clients in one thread, on a clock handed in. The server does its work whenever a client
/// pumps, and the same seed and steps give the same run.
/// </summary>
public sealed class MemoryNetwork : IBackgroundWork, IMailer, IGoogleVerifier
{
    const string GoogleTokenPrefix = "google:";

    readonly ServerOptions options;
    readonly Random seeds;
    readonly List<MemoryLine> lines = [];
    readonly List<Exception> faults = [];
    List<(MemoryLink Link, byte[] Message, long Due)> inFlight = [];
    List<(MemoryLink Link, byte[] Message, long Due)> spare = [];
    ServerCore? server;
    (Packet Packet, byte[] Bytes) lastEncoded;

    /// <param name="clock">The server's clock, which also times the delays.</param>
    /// <param name="seed">Decides every id, key and token.</param>
    /// <param name="configure">Changes the options, for instance to <c>TrustAddresses</c> or to <see cref="OpenAccess"/>.</param>
    public MemoryNetwork(TimeProvider clock, int seed = 0, Func<ServerOptions, ServerOptions>? configure = null)
    {
        Clock = clock;
        seeds = new Random(seed);
        options = new ServerOptions
        {
            Clock = clock,
            Secrets = NewSecrets(),
            PasswordIterations = 1,
            Mailer = this,
            Google = this,
            Denied = denial =>
            {
                Denials.Add(denial);
                Denied?.Invoke(denial);
            },
            Trouble = (_, exception) => faults.AddRange(exception is StorageException ? [] : [exception]),
            Limited = line => Limited?.Invoke(line),
        };
        options = configure?.Invoke(options) ?? options;
        Start();
    }

    public event Action<Denial>? Denied;

    /// <summary>A bound on what people store has refused something.</summary>
    public event Action<string>? Limited;

    public TimeProvider Clock { get; }

    /// <summary>What the server has stored; it survives restarts.</summary>
    public MemoryStore Store { get; } = new();

    public List<Denial> Denials { get; } = [];

    public List<Mail> Mails { get; } = [];

    public bool IsRunning => server is not null;

    /// <summary>No request is on its way to the server and no answer or event on its way to a client.</summary>
    public bool IsQuiet => inFlight.Count == 0 && lines.TrueForAll(line => line.IsQuiet);

    public ServerCore Server => server ?? throw new InvalidOperationException("The server is stopped.");

    /// <summary>An identity token that this network's server takes as Google's.</summary>
    public static string GoogleToken(string email) => GoogleTokenPrefix + email;

    /// <summary>One device's way to the server.</summary>
    public MemoryLine AddLine()
    {
        lines.Add(new MemoryLine(this, $"line {lines.Count + 1}"));
        return lines[^1];
    }

    public void Start() => server ??= new ServerCore(Store, this, options);

    /// <summary>As a crash: whatever is on its way is lost.</summary>
    public void Stop()
    {
        lines.ForEach(line => line.Drop());
        server = null;
    }

    public void Restart()
    {
        Stop();
        Start();
    }

    /// <summary>What is stored at a path such as "salas/Aldea/state", past the access rules.</summary>
    public DataSnapshot Read(string path) => new(new DataLocation(path).Key, Store.LoadTree().At(DataKeys.Split(path)));

    /// <summary>Stores JSON (null removes) past the access rules; listeners hear of it.</summary>
    public void Write(string path, string? json) =>
        Server.Database.Write([new NodeChange(DataKeys.Split(path), DataJson.Parse(Encoding.UTF8.GetBytes(json ?? "null")))]);

    /// <summary>Does what opening the last verification mail to that address does; false if there is none to open.</summary>
    public bool VerifyAddress(string email) =>
        Mails.FindLast(mail => mail.Kind == TicketKind.VerifyAddress && mail.To == email) is { } last
            && Server.Accounts.VerifyAddress(last.Code);

    public int SendPush(string tokenOrTopic, PushMessage message) => Server.Push.Send(tokenOrTopic, message);

    void IBackgroundWork.Run<T>(Func<Task<T>> work, Action<Task<T>> finished) => finished(work());

    Task IMailer.Send(Mail mail)
    {
        Mails.Add(mail);
        return Task.CompletedTask;
    }

    Task<GoogleIdentity?> IGoogleVerifier.Verify(string identityToken) => Task.FromResult(
        identityToken.StartsWith(GoogleTokenPrefix, StringComparison.Ordinal)
            ? new GoogleIdentity(identityToken, identityToken[GoogleTokenPrefix.Length..])
            : null);

    internal Secrets NewSecrets() => new(seeds.Next());

    internal void Carry(MemoryLink link, byte[] message, long due) => inFlight.Add((link, message, due));

    /// <summary>
    /// The packet's bytes for a client. Listeners of one change that share an id are mostly handed the same packet one after the
    /// other, and they share one copy of it, where a room of 32 in one process would otherwise hold 32.
    /// </summary>
    internal byte[] Encode(Packet packet)
    {
        if (lastEncoded.Bytes is null || !lastEncoded.Packet.Equals(packet))
            lastEncoded = (packet, packet.Encode());
        return lastEncoded.Bytes;
    }

    /// <summary>Hands the server what has reached it. A fault of the server's own is thrown here, so that no test overlooks it.</summary>
    internal void Serve()
    {
        if (inFlight.Count == 0)
            return;
        var now = Clock.GetTimestamp();
        (inFlight, spare) = (spare, inFlight);
        foreach (var sent in spare)
        {
            if (sent.Due > now)
                inFlight.Add(sent);
            else
                sent.Link.Arrive(sent.Message);
        }
        spare.Clear();
        server?.Commit();

        if (faults.Count == 0)
            return;
        var failure = new AggregateException("The server failed.", faults);
        faults.Clear();
        throw failure;
    }
}
