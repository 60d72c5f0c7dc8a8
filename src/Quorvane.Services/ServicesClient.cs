namespace Quorvane.Services;

/// <summary>
/// One device's way to the database, sign-in, the file store and push messages. Not thread-safe: its owner calls
/// <see cref="Pump"/> once a frame, and every answer and event is delivered there, in order.
/// </summary>
public sealed class ServicesClient : IDisposable
{
    const string DeviceKeyFile = "device.key";
    const int DeviceKeyLength = 32;

    readonly ServerConnection connection;

    /// <param name="connector">Reaches the server.</param>
    /// <param name="clock">Times the reconnections and the reads that give up.</param>
    /// <param name="folder">Keeps the device's key and the remembered user.</param>
    /// <param name="secrets">Left out except in tests.</param>
    public ServicesClient(IServerConnector connector, TimeProvider clock, string folder, Secrets? secrets = null)
    {
        secrets ??= new Secrets();
        var files = new PrivateFolder(folder);
        var deviceKey = files.Read(DeviceKeyFile);
        if (deviceKey?.Length != DeviceKeyLength)
            files.Write(DeviceKeyFile, deviceKey = secrets.Next());
        DeviceId = Secrets.Digest(deviceKey);

        connection = new ServerConnection(connector, clock, Report);
        Database = new DatabaseClient(connection);
        SignIn = new SignInClient(connection, files, secrets);
        Files = new FileStoreClient(connection);
        Push = new PushClient(connection);

        var run = secrets.Next(12);
        connection.Greeting = () => new Packet(Op.Hello, 0, [Packet.Version, deviceKey, run, SignIn.ConfirmedToken]);
        connection.Received = Route;
    }

    /// <summary>Takes the exceptions that callbacks throw. With no handler, <see cref="Pump"/> throws them once it has finished.</summary>
    public event Action<Exception>? CallbackFailed;

    public DatabaseClient Database { get; }

    public SignInClient SignIn { get; }

    public FileStoreClient Files { get; }

    public PushClient Push { get; }

    /// <summary>The digest of this device's secret key.</summary>
    public string DeviceId { get; }

    /// <summary>False until the server's first answer, a few frames after the start, and whenever the connection is down.</summary>
    public bool IsConnected => connection.IsConnected;

    /// <summary>Some write has not been acknowledged yet: keep pumping before quitting.</summary>
    public bool HasPendingWrites => connection.HasPendingWrites;

    /// <summary>No request of any kind is waiting for its answer.</summary>
    public bool IsIdle => connection.IsIdle;

    /// <summary>Connects when needed and delivers what has arrived.</summary>
    public void Pump() => connection.Pump();

    /// <summary>Closes the connection for good. No callback runs afterwards.</summary>
    public void Dispose() => connection.Dispose();

    bool Report(Exception exception)
    {
        CallbackFailed?.Invoke(exception);
        return CallbackFailed is not null;
    }

    void Route(Packet packet)
    {
        switch (packet.Op)
        {
            case Op.Welcome:
                Database.Reattach();
                SignIn.OnWelcome(packet.Body, deliversMail: packet.Args[1] != "");
                Push.OnWelcome(packet.Args[0]);
                break;
            case Op.Whole or Op.Child:
                Database.OnEvent(packet);
                break;
            case Op.Revoked:
                SignIn.OnRevoked();
                break;
            case Op.Notification:
                Push.OnNotification(packet.Body);
                break;
        }
    }
}
