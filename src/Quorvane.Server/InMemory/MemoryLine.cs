namespace Quorvane.Server;

/// <summary>One device's way to a <see cref="MemoryNetwork"/>'s server, with everything that can go wrong on it.</summary>
public sealed class MemoryLine : IServerConnector
{
    readonly List<MemoryLink> links = [];
    int toFail;

    internal MemoryLine(MemoryNetwork network, string address)
    {
        Network = network;
        Address = address;
    }

    /// <summary>The client has sent a message, which may never arrive.</summary>
    public event Action<byte[]>? Sent;

    /// <summary>A message has reached the client.</summary>
    public event Action<byte[]>? Delivered;

    /// <summary>How long each message takes, each way.</summary>
    public TimeSpan Delay { get; set; }

    /// <summary>While set there is no connection, and none can be made.</summary>
    public bool IsCut
    {
        get;
        set
        {
            field = value;
            if (value)
                Drop();
        }
    }

    /// <summary>
    /// Picks requests that fail as unavailable and have no effect. The first argument of most is the path, such as "/salas/Aldea".
    /// </summary>
    public Func<Packet, bool>? FailWhen { get; set; }

    internal MemoryNetwork Network { get; }

    internal string Address { get; }

    public bool IsQuiet => links.TrueForAll(link => link.IsQuiet);

    /// <param name="folder">Keeps the device's key and remembered user: the same folder is the same device, started again.</param>
    /// <param name="clock">The device's clock, if it is not the server's.</param>
    public ServicesClient CreateClient(string folder, TimeProvider? clock = null) =>
        new(this, clock ?? Network.Clock, folder, Network.NewSecrets());

    /// <summary>Breaks the connection and loses what is on its way; the client connects again by itself.</summary>
    public void Drop()
    {
        links.ForEach(link => link.Break());
        links.Clear();
    }

    /// <summary>Makes the next reads, writes, sign-ins or file requests fail.</summary>
    public void FailNext(int count = 1) => toFail = count;

    public IServerLink Open()
    {
        var link = new MemoryLink(this, Network.IsRunning && !IsCut ? Network.Server : null);
        links.RemoveAll(old => old.IsFinished);
        links.Add(link);
        return link;
    }

    internal void OnSent(byte[] message) => Sent?.Invoke(message);

    internal void OnDelivered(byte[] message) => Delivered?.Invoke(message);

    internal bool Spoils(Packet request)
    {
        if (request.Op is Op.Hello or Op.Listen or Op.Unlisten or Op.SignOut)
            return false;
        if (toFail == 0)
            return FailWhen?.Invoke(request) == true;
        toFail--;
        return true;
    }
}
