/*
 * Holds what all message bubbles share: selection, copying, separators and the time label. A
 * toggle goes through the panel, which calls ShowButtons on every drawn bubble, so choosing one
 * message deselects the others. Subclasses that override ShowButtons must call the base, or
 * IsSelected goes stale and the shortcuts with it.
 */
namespace Quorvane.Chat;

/// <summary>One message on the screen, named after its key.</summary>
public abstract class TextChatBubble : Column
{
    protected TextChatBubble(ChatManager chat, Message message)
    {
        Chat = chat;
        Message = message;
        Name = message.m_Key;
    }

    public Message Message { get; }

    protected ChatManager Chat { get; }

    protected bool IsSelected { get; private set; }

    public virtual void ShowButtons(bool value) => IsSelected = value;

    /// <summary>Puts a line with a few words above it: a new day, or where the unread begins.</summary>
    public void PutSeparator(string markup, SKColor color)
    {
        var words = new Caption { Markup = markup, FontSize = 13 }.Bold().Colored(color);
        Insert(0, new Row(12) { Rule(), words, Rule() }.Spaced(top: 12, bottom: Space.XS));

        Widget Rule() => new Divider().Filled(color.Faded(0.3f)).Grow();
    }

    protected override bool OnShortcut(KeyPress key)
    {
        // Unselected bubbles let the key pass on, so Escape can still reach the back button.
        if (!IsSelected || key is not ({ Key: Key.Escape } or { Key: Key.C, Command: true }))
            return false;

        if (key.Key == Key.Escape)
            ToggleSelection();
        else
            CopyMessageText();
        return true;
    }

    protected virtual void CopyMessageText()
    {
        // A card is copied as the line that Notebook makes of it, other messages as their raw
        // text.
        Device.Host.Clipboard = Message.IsCard ? Notebook.CardLine(Message) : Message.msg;
        Chat.OpenTextoCopiadoPanel();
    }

    protected void ToggleSelection() => Chat.m_ChatPanel.HideOtherMessagesButtons(IsSelected ? null : Message);

    protected Label TimeLabel() => new Caption { Text = ChatHours.Label(Message, Chat.Outbox.m_Dif), FontSize = 12 };
}
