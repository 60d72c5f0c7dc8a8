namespace Quorvane.Chat;

/// <summary>One channel in memory: its messages while it is open, and how far each reader has come.</summary>
/// <remarks>A position counts every message from 0, the hidden ones too, so that it means the same on every device.</remarks>
public sealed class Canal(string name)
{
    public readonly string name = name;
    public readonly List<Message> messages = [];

    /// <summary>How many older messages are left in the cache, before those in <see cref="messages"/>.</summary>
    public int Skipped { get; set; }

    readonly Dictionary<string, int> otherLastRead = [];

    public ChannelKind Kind { get; } = ChannelName.KindOf(name);

    public void AddNewMsg(Message message)
    {
        if (Kind != ChannelKind.Notes)
            message.index = Skipped + messages.Count;
        messages.Add(message);
    }

    public void SetOtherLastRead(string jugador, int index) => otherLastRead[jugador] = index;

    public int GetOtherLastRead(string jugador) => otherLastRead.GetValueOrDefault(jugador, -1);

    /// <summary>The position that all these readers have reached; -1 while one of them has read nothing.</summary>
    public int CalculateLastRead(IEnumerable<string> readers) => readers.Select(GetOtherLastRead).DefaultIfEmpty(0).Min();

    /// <summary>The messages that a seat gets to see, in order. A group shows only what followed the seat's latest joining.</summary>
    public List<Message> ShownTo(string seat)
    {
        var joined = Kind == ChannelKind.Group ? messages.FindLastIndex(message => message.IsJoiningOf(seat)) : 0;
        var shown = messages.Skip(joined).Where(message => message.IsShownTo(seat));
        return Kind == ChannelKind.Notes ? [.. shown.OrderBy(note => note.index)] : [.. shown];
    }

    /// <summary>Notices pass whatever senders are chosen; <paramref name="ronda"/> 0 is every day.</summary>
    public List<Message> FilterMessagesBySender(string seat, Func<string, bool> isChosen, int ronda, string text) =>
        ShownTo(seat).FindAll(message =>
            (!message.IsSpeech || isChosen(message.sender))
            && (ronda == 0 || message.dia == ronda)
            && message.msg.Contains(text, StringComparison.InvariantCultureIgnoreCase));
}
