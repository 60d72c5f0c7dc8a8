namespace Quorvane.Chat;

/// <summary>Sends. What is sent shows once it comes back through the listeners, like anybody else's message.</summary>
public sealed class ChatOutbox(ChatManager chat)
{
    /// <summary>Server hours minus local hours.</summary>
    public int m_Dif { get; private set; }

    /// <summary>How many messages the server has not answered yet. They wait for the connection, however long.</summary>
    public int Pending { get; private set; }

    public void GetDiff()
    {
        // The device's own idea of UTC serves until the server answers, and for good if it doesn't.
        var device = Device.Current;
        m_Dif = ChatHours.Offset(new DateTimeOffset(device.UtcNow).ToUnixTimeMilliseconds(), device.LocalNow);
        LocalGame.Gateway.GetTimeStamp(now => m_Dif = now is { } serverTime ? ChatHours.Offset(serverTime, device.LocalNow) : m_Dif);
    }

    /// <param name="sender">The local player, unless the message is a card or a notice about somebody else.</param>
    public Message Compose(string channel, string text, MESSAGES_TYPE type, string? sender = null)
    {
        var message = new Message { sender = sender ?? LocalGame.MySeat, channel = channel, msg = text, Type = type };
        message.dia = LocalGame.State.dia + 1;
        if (type != MESSAGES_TYPE.EMOJIS && !message.IsCard)
        {
            var now = Device.Current.LocalNow;
            (message.hora, message.min) = (ChatHours.Shift(now.Hour, m_Dif), now.Minute);
        }
        return message;
    }

    /// <param name="completion">Told whether the message was stored, unless the scene is gone by then.</param>
    public void Send(Message message, Action<bool>? completion = null) => Push(message, stored =>
    {
        if (chat.Exists)
            completion?.Invoke(stored);
    });

    /// <summary>Sends what the player typed. Refused, it goes back to the player, whichever scene is up by then.</summary>
    public void SendTyped(Message message)
    {
        var place = UnsentTexts.PlaceOf(message.channel);
        Push(message, stored =>
        {
            if (stored)
                return;

            UnsentTexts.SharedInstance.Keep(place, message.msg, wasRefused: true);
            ChatManager.SharedInstance?.OnTextRefused();
        });
    }

    void Push(Message message, Action<bool> completion)
    {
        Pending++;
        LocalGame.Gateway.SendMessageToSala(LocalGame.Room.name, message.channel, message, stored =>
        {
            Pending--;
            completion(stored);
        });
    }
}
