namespace Quorvane.Services;

/// <summary>Opens links to one server.</summary>
public interface IServerConnector
{
    /// <summary>Returns at once. A link that cannot be made turns out closed.</summary>
    IServerLink Open();
}

/// <summary>An ordered stream of messages in both directions, until it breaks.</summary>
public interface IServerLink : IDisposable
{
    void Send(byte[] message);

    /// <summary>Moves the messages that have arrived into the list, and tells whether the link is still open.</summary>
    bool Receive(List<byte[]> messages);
}
