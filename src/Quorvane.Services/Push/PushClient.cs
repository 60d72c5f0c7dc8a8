using System.Text.Json;

namespace Quorvane.Services;

/// <summary>Push messages, which reach a device while it is connected, by its token or by a topic.</summary>
public sealed class PushClient
{
    readonly ServerConnection connection;
    readonly List<Action<string>> tokenHandlers = [];

    internal PushClient(ServerConnection connection) => this.connection = connection;

    /// <summary>Tells each handler the device's token once, also when it is added after the token arrived.</summary>
    public event Action<string> TokenReceived
    {
        add
        {
            tokenHandlers.Add(value);
            if (Token.Length > 0)
                Announce(value);
        }
        remove => tokenHandlers.Remove(value);
    }

    public event Action<PushMessage>? MessageReceived;

    /// <summary>"" until the first connection.</summary>
    public string Token { get; private set; } = "";

    /// <summary>The server remembers a device's topics across runs.</summary>
    public void Subscribe(string topic, Action<Reply>? done = null) => connection.Ask(Op.Subscribe, [topic], done, patient: true);

    public void Unsubscribe(string topic, Action<Reply>? done = null) => connection.Ask(Op.Unsubscribe, [topic], done, patient: true);

    internal void OnWelcome(string token)
    {
        if (token == Token)
            return;
        Token = token;
        tokenHandlers.ForEach(Announce);
    }

    internal void OnNotification(ReadOnlyMemory<byte> body)
    {
        var message = JsonSerializer.Deserialize<PushMessage>(body.Span)!;
        foreach (var handler in Delegate.EnumerateInvocationList(MessageReceived))
            connection.Deliver(handler, message);
    }

    void Announce(Action<string> handler) => connection.Post(() =>
    {
        if (tokenHandlers.Contains(handler))
            handler(Token);
    });
}
