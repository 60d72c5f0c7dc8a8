/*
 * Chooses and dresses the bubble of each message. The list calls MostrarMensajeRefactor for each
 * bubble it draws: a talk gets speech or notice bubbles, a notebook gets notes. Colour, separators
 * and seen mark follow the panel's state at that moment, so that state must be set before the list
 * draws.
 */
using static Quorvane.Screens.LocalGame;

namespace Quorvane.Chat;

// Which bubble a message gets, and which one shows its buttons.
public sealed partial class ChatPanel
{
    static readonly SKColor m_OldMessageColor = Palette.Surface;
    static readonly SKColor m_NewMessageColor = Palette.Raised;
    static readonly SKColor m_FiltteredmessageColor = new(0xFF17454F);
    static readonly SKColor OwnMessageColor = new(0xFF2C4C94);

    Message? selected;

    /// <summary>Shows the buttons of one message, or of none.</summary>
    public void HideOtherMessagesButtons(Message? message)
    {
        selected = message;
        foreach (var bubble in list.m_MessagesOnScreen)
            bubble.ShowButtons(bubble.Message == message);
        if (message is not null && !list.IsTalk)
            list.Reveal(list.m_MessagesOnScreen.First(bubble => bubble.Message == message));
    }

    /// <summary>Draws the notes again in their order.</summary>
    public void RedistributeMessages(Message? inSight) => list.Redraw(canal.ShownTo(MySeat), inSight);

    /// <summary>Makes the bubble of a message, given the one before it.</summary>
    TextChatBubble MostrarMensajeRefactor(Message message, Message? previous)
    {
        var bubble = list.IsTalk ? MakeTalkBubble(message, previous) : new NoteBubble(chat, message);
        // Paging destroys bubbles and makes them again, so the panel holds the selection and puts
        // it back here.
        if (message == selected)
            bubble.ShowButtons(true);
        return bubble;
    }

    TextChatBubble MakeTalkBubble(Message message, Message? previous)
    {
        var startsDay = message.dia != previous?.dia;
        TextChatBubble bubble;
        if (message.IsSpeech)
        {
            // A run breaks at a new day, the first unread message, a notice or another sender. Of
            // two neighbouring texts by one sender on day 3, the second goes on unless the unread
            // begin there.
            var goesOn = !startsDay && message != firstUnread && previous is { IsSpeech: true } && previous.sender == message.sender;
            var speech = new SpeechBubble(chat, message, ColorOf(message), startsRun: !goesOn);
            speech.ActivateEye(message.sender == MySeat && message.index <= ReadByAll());
            bubble = speech;
        }
        else
        {
            bubble = new NoticeBubble(chat, message);
        }

        // Each separator is inserted at the top, so the day, put last, stands above the line of
        // the unread.
        if (message == firstUnread)
            bubble.PutSeparator(Texts.Get("ChatMensajesNuevos"), Palette.Lamp);
        if (startsDay && canal.Kind != ChannelKind.Final)
            bubble.PutSeparator(Texts.Format("DiaNumero", message.dia), Palette.Muted);
        return bubble;
    }

    SKColor ColorOf(Message message) =>
        filttering ? m_FiltteredmessageColor
        : message.sender == MySeat ? OwnMessageColor
        : IsUnread(message) ? m_NewMessageColor
        : m_OldMessageColor;
}
