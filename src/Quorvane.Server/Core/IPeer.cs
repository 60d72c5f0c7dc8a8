namespace Quorvane.Server;

/// <summary>The transport's end of one connection. Neither call may block.</summary>
public interface IPeer
{
    /// <summary>The network address, by which sign-in attempts are counted.</summary>
    string Address { get; }

    /// <summary>It has been given up, though the core has not been told yet, so a message need not even be made.</summary>
    bool IsClosing => false;

    /// <summary>
    /// Sends the packet. It may be written out later and on another thread, and many peers may be handed the same texts and body,
    /// so the caller changes neither once it has sent them.
    /// </summary>
    void Send(Packet packet);

    /// <summary>Closes once what was sent has gone out.</summary>
    void Close();

    /// <summary>Lets a simulated network make a request fail.</summary>
    bool Spoils(Packet request) => false;
}
