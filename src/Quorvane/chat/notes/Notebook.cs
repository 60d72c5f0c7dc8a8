using static Quorvane.Screens.LocalGame;

namespace Quorvane.Chat;

/// <summary>The local player's notes: free notes and a card for each other player, in an order of the player's own.</summary>
public sealed class Notebook(ChatManager chat)
{
    const double RetrySeconds = 5;

    Canal canal = new("");

    public int Count => canal.messages.Count;

    public void Open()
    {
        chat.Inbox.Listen(ChannelName.Notes(MySeat));
        canal = chat.Inbox.Load(ChannelName.Notes(MySeat));
        if (Count == 0)
            SendCardsOnce();
    }

    /// <summary>A note keeps its stored place. A card that never moved has none, and two notes sent in one breath have the same.</summary>
    public int PlaceFor(Message arrived)
    {
        var place = arrived.index >= 0 && IsFree(arrived.index) ? arrived.index : Count;
        while (!IsFree(place))
            place++;
        return place;

        bool IsFree(int index) => !canal.messages.Exists(note => note.index == index);
    }

    public Message? Find(string key) => canal.messages.Find(note => note.m_Key == key);

    /// <summary>The shown note above (-1) or below (1) this one.</summary>
    public Message? Neighbour(Message note, int step)
    {
        var shown = canal.ShownTo(MySeat);
        return shown.ElementAtOrDefault(shown.IndexOf(note) + step);
    }

    public void Move(Message note, int step)
    {
        if (Neighbour(note, step) is not { } other)
            return;

        var place = note.index;
        SetMessageIndexOnNotes(note, other.index);
        SetMessageIndexOnNotes(other, place);
    }

    public void SetText(Message note, string text)
    {
        note.msg = text;
        Gateway.UpdateMessageTextInSala(Room.name, canal.name, note.m_Key, text, chat.TellIfRefused);
        SaveLoadData.UpdateMessageTextInSala(Room.messagesCode, canal.name, note.m_Key, text);
    }

    /// <summary>All the cards as one text, a line for each.</summary>
    public string FusionarNotas() => string.Join('\n', canal.ShownTo(MySeat).Where(note => note.IsCard).Select(CardLine));

    /// <summary>A player's card as one line, as it is copied and merged.</summary>
    public static string CardLine(Message card) => $"**{NameOf(card.sender)}** {card.msg}";

    void SetMessageIndexOnNotes(Message note, int index)
    {
        note.index = index;
        Gateway.UpdateMessageIndexInSala(Room.name, canal.name, note.m_Key, index, chat.TellIfRefused);
        SaveLoadData.UpdateMessageIndexInSala(Room.messagesCode, canal.name, note.m_Key, index);
    }

    // An empty cache proves nothing: the player may have begun this game on another device.
    void SendCardsOnce() => Gateway.ExistMessagesInSala(Room.name, canal.name, exist =>
    {
        if (!chat.Exists || exist.Value)
            return;

        if (exist.Failed)
        {
            chat.After(RetrySeconds, SendCardsOnce);
            return;
        }

        foreach (var seat in ByName(OtherSeats))
            SendCard(chat.Outbox.Compose(canal.name, "", MESSAGES_TYPE.BLOC_NOTES_JUGADOR_MAX, seat));
    });

    void SendCard(Message card) => chat.Outbox.Send(card, stored =>
    {
        if (!stored)
            chat.After(RetrySeconds, () => SendCard(card));
    });
}
