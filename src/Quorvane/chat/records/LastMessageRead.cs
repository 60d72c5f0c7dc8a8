namespace Quorvane.Chat;

/// <summary>How far one player has read one channel.</summary>
public sealed class LastMessageRead(string msgKey, int index, string chanelName)
{
    public int index = index;
    public string lastMsgRead = msgKey;
    public string chanelName = chanelName;

    public LastMessageRead()
        : this("", -1, "")
    {
    }
}
