using System.Globalization;
using System.Text.Json;

namespace Quorvane.Server;

/// <summary>
/// The four services, apart from sockets and threads. One thread feeds it messages, and calls <see cref="Commit"/> when it has
/// no more for the moment, so that the writes which came together share one trip to the disk. Another thread can instead wait
/// for the disk, between <see cref="CommitUnsynced"/> and <see cref="FinishCommit"/>, while the next writes are staged.
/// </summary>
public sealed class ServerCore
{
    readonly ServerOptions options;
    readonly IBackgroundWork background;
    readonly Dictionary<string, Connection> connectionsByRun = [];
    readonly SignInService signIn;
    readonly QuotaLedger quotas;

    // Made once, since every request takes it.
    readonly Action<Request> dispatch;

    public ServerCore(IStore store, IBackgroundWork background, ServerOptions options)
    {
        this.options = options;
        this.background = background;
        dispatch = Dispatch;
        var beside = new AfterDetached(store, () => Database!);
        Accounts = new AccountBook(beside, options);
        Accounts.Revoked += TellRevoked;
        var gate = new Gate(options, Accounts);
        quotas = new QuotaLedger(options);
        Database = new DatabaseService(store, gate, options, quotas);
        signIn = new SignInService(Accounts, new KnownDevices(beside, options.Clock), quotas, () => Database.Root, options);
        Files = new FileService(beside, gate, Database, options, quotas);
        Push = new PushService(beside, connectionsByRun.Values, options);
        ServerContent.BuiltIn.InstallIn(Database, options.Clock);

        // Weighed once at the start, the tree carries its weight through every change, and the limits cost next to nothing.
        _ = Database.Root.Weight;
        Tidy();
    }

    public DatabaseService Database { get; }

    /// <summary>
    /// Another thread waits for the disk, so a read that must come after its sender's writes is held until they are answered,
    /// rather than stored at once while everybody waits.
    /// </summary>
    internal bool WaitsForDiskElsewhere { get; set; }

    public AccountBook Accounts { get; }

    public FileService Files { get; }

    public PushService Push { get; }

    /// <summary>All that addresses have stored since the start, for measuring honest play.</summary>
    public long CountedBytes => quotas.CountedBytes;

    public Connection Accept(IPeer peer) => new(peer, options, quotas);

    public void Receive(Connection connection, byte[] message)
    {
        if (connection.IsClosed)
            return;
        if (!connection.Requests.TryTake() || connection.Held?.Count > Packet.MaxInFlight * 2 + options.Limits.Listeners)
            Expel(connection, ReplyStatus.TooManyRequests, "Too many requests.");
        else
            Take(connection, message);
    }

    /// <summary>Stores the writes received so far; only then are they acknowledged and shown to others.</summary>
    public void Commit()
    {
        do
            Database.Commit();
        while (Release());
    }

    /// <summary>Commits the staged writes without waiting for the disk; null if there were none, or they failed and were answered.</summary>
    internal PendingCommit? CommitUnsynced()
    {
        var commit = Database.CommitUnsynced();
        Release();
        return commit;
    }

    /// <summary>Acknowledges and shows a batch that is on the disk, and goes on with the requests that waited for it.</summary>
    internal void FinishCommit(PendingCommit commit)
    {
        if (Database.Finish(commit) is { } failure)
            options.Trouble?.Invoke("Writes could not be stored", failure);
        Release();
    }

    public void Disconnect(Connection connection)
    {
        if (connection.IsClosed)
            return;
        connection.IsClosed = true;
        connection.Held?.Clear();
        connection.Peer.Close();
        connectionsByRun.Remove(connection.Run);
        Database.Forget(connection);
    }

    /// <summary>Forgets what has expired. Meant to be called about once an hour.</summary>
    public void Tidy()
    {
        try
        {
            signIn.Tidy();
            quotas.Tidy();
            Database.Tidy();
        }
        catch (StorageException e)
        {
            options.Trouble?.Invoke("Expired records could not be removed", e);
        }
    }

    internal void Suspend<T>(Request request, Func<Task<T>> work, Action<T> then)
    {
        var connection = request.Connection;
        var held = connection.Held = new Queue<byte[]>();
        background.Run(work, finished =>
        {
            connection.Held = null;
            if (connection.IsClosed)
                return;
            Attempt(request, _ => then(finished.GetAwaiter().GetResult()));
            Database.Reconsider(connection);
            while (!connection.IsClosed && held.TryDequeue(out var message))
                Take(connection, message);
        });
    }

    void Take(Connection connection, byte[] message)
    {
        if (connection.Held is { } held)
        {
            if (held.Sum(waiting => (long)waiting.Length) > options.Limits.BacklogBytes)
                Expel(connection, ReplyStatus.TooManyRequests, "Too many requests.");
            else
                held.Enqueue(message);
            return;
        }

        Packet packet;
        try
        {
            packet = Packet.Decode(message);
        }
        catch (FormatException e)
        {
            Expel(connection, ReplyStatus.Invalid, e.Message);
            return;
        }

        if (message.Length > Packet.MaxBytes)
            Expel(connection, ReplyStatus.TooLarge, "The message is too large.");
        else if (packet.Op == Op.Hello != (connection.DeviceId.Length == 0))
            Expel(connection, ReplyStatus.Invalid, "A connection says hello first, and once.");
        else if (!packet.WritesData && connection.UnansweredWrites > 0 && (WaitsForDiskElsewhere || Database.IsCommitUnderWay))
        {
            // It must see its sender's earlier writes, and be answered after them, without the core waiting for the disk.
            connection.AwaitsWrites = true;
            connection.Held = new Queue<byte[]>([message]);
        }
        else
            Attempt(new Request(this, connection, packet), dispatch);

        if (connection.RefusedInARow < options.Limits.RefusalsInARow || connection.IsClosed)
            return;
        var network = QuotaLedger.NetworkOf(connection.Peer.Address);
        options.Limited?.Invoke($"A limit bit: closed a connection from {network} that went on writing past its allowance.");
        Expel(connection, ReplyStatus.OverQuota, "This network has stored as much as it may for now; try again later.");
    }

    /// <summary>Takes up the requests of connections whose writes have all been answered; tells whether it took any.</summary>
    bool Release()
    {
        var released = Database.TakeSettled();
        foreach (var connection in released)
        {
            var held = connection.Held;
            (connection.Held, connection.AwaitsWrites) = (null, false);
            while (!connection.IsClosed && held?.TryDequeue(out var message) == true)
                Take(connection, message);
        }
        return released.Count > 0;
    }

    void Attempt(Request request, Action<Request> step)
    {
        try
        {
            step(request);
        }
        catch (Exception e)
        {
            var refusal = RefusalException.From(e);
            if (refusal is null || e is StorageException)
                options.Trouble?.Invoke($"A request ({request.Op}) failed", e);
            refusal ??= RefusalException.Unavailable;
            request.Connection.Send(Packet.Answer(request.Packet.Id, refusal.Status, refusal.Message));
        }
    }

    void Dispatch(Request request)
    {
        if (request.Packet.WritesData)
        {
            Database.Stage(request);
            return;
        }

        // It must see its sender's earlier writes, and be answered after them.
        if (request.Connection.UnansweredWrites > 0)
            Commit();
        request.ThrowIfSpoiled();

        // Called rather than picked as a delegate, which would be made anew for every read of every reader.
        switch (request.Op)
        {
            case Op.Hello:
                Greet(request);
                break;
            case Op.Get:
                Database.Get(request);
                break;
            case Op.Listen:
                Database.Listen(request);
                break;
            case Op.Unlisten:
                Database.Unlisten(request);
                break;
            case >= Op.SignUp and <= Op.SendPasswordResetMail:
                HandleSignIn(request);
                break;
            case Op.Upload:
                Files.Upload(request);
                break;
            case Op.Download:
                Files.Download(request);
                break;
            case Op.DescribeFile:
                Files.Describe(request);
                break;
            case Op.DeleteFile:
                Files.Delete(request);
                break;
            case Op.Subscribe or Op.Unsubscribe:
                Push.ChangeTopics(request);
                break;
            case Op.Clock:
                TellTime(request);
                break;
            default:
                throw new FormatException("The server knows no such request.");
        }
    }

    void TellTime(Request request) =>
        request.Succeed(options.Clock.GetUtcNow().ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture));

    void HandleSignIn(Request request)
    {
        signIn.Handle(request);
        Database.Reconsider(request.Connection);
    }

    void TellRevoked(string login)
    {
        foreach (var connection in connectionsByRun.Values.Where(each => each.Login == login).ToList())
            connection.Send(new Packet(Op.Revoked, 0, []));
    }

    void Greet(Request request)
    {
        var connection = request.Connection;
        if (request.Packet.Args is not [Packet.Version, { Length: >= 32 } deviceKey, { Length: > 0 and <= 64 } run, var token])
        {
            Expel(connection, ReplyStatus.Invalid, "The client and the server speak different versions.");
            return;
        }

        connection.DeviceId = Secrets.Digest(deviceKey);
        connection.Run = Secrets.Digest(connection.DeviceId + run);
        connection.Login = Secrets.Digest(token);
        if (connectionsByRun.TryGetValue(connection.Run, out var stale))
            Disconnect(stale);
        connectionsByRun[connection.Run] = connection;
        var user = Accounts.SignedIn(connection) is { } account ? JsonSerializer.SerializeToUtf8Bytes(account.ToUser()) : [];
        connection.Send(new Packet(Op.Welcome, 0, [PushService.TokenOf(connection.DeviceId), options.DeliversMail ? "mail" : ""], user));
    }

    void Expel(Connection connection, ReplyStatus status, string error)
    {
        // Its writes, refusals among them, are answered first, though everybody waits for the disk meanwhile.
        if (connection.UnansweredWrites > 0)
            Commit();
        connection.Send(Packet.Answer(0, status, error));
        Disconnect(connection);
    }
}
