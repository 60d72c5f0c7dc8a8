namespace Quorvane.Account;

/// <summary>Whether the server can be reached.</summary>
public sealed class CheckConnection
{
    public static CheckConnection Instance { get; } = new();

    public bool IsConnected() => Device.Current.Get<ServicesClient>().IsConnected;
}
