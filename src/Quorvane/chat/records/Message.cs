namespace Quorvane.Chat;

/// <summary>One chat message, note or group notice.</summary>
public sealed class Message
{
    /// <summary>The author's seat; on a note card, the seat that the card is about.</summary>
    public string sender = "";
    public string msg = "";

    /// <summary>The hour of sending on the server's clock.</summary>
    public int hora;
    public int min;

    /// <summary>The game day of sending, counted from 1.</summary>
    public int dia;
    public string channel = "";

    /// <summary>Part of the stored form; always false there.</summary>
    public bool loaded;

    /// <summary>The position in its channel; for a note, its place in the notebook.</summary>
    public int index = -1;
    public int messageType;

    /// <summary>The database key: it names the node and is no part of the JSON.</summary>
    public string m_Key { get; set; } = "";

    public MESSAGES_TYPE Type
    {
        get => (MESSAGES_TYPE)messageType;
        set => messageType = (int)value;
    }
}
