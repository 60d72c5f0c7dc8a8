namespace Quorvane.Chat;

/// <summary>A text or an emoji: the local player's on the right, with its seen mark; the others' on the left, under a name.</summary>
public sealed class SpeechBubble : TextChatBubble
{
    const float FaceSide = 36;
    const float WidestBubble = 400;

    readonly Icon? m_Eye;
    readonly Row row;
    IconButton? copyButton;

    /// <param name="startsRun">It is the first of its sender's messages in a row, and so says who that is.</param>
    public SpeechBubble(ChatManager chat, Message message, SKColor color, bool startsRun) : base(chat, message)
    {
        var isOwn = message.sender == LocalGame.MySeat;
        var isEmoji = message.Type == MESSAGES_TYPE.EMOJIS;
        CachesDrawing = true;
        var footer = new Row(2);
        if (!isEmoji)
            footer.Add(TimeLabel());
        if (isOwn)
            m_Eye = footer.Add(new Icon(Icons.Check, 16, Palette.Muted));

        var content = new Column(2);
        if (startsRun && !isOwn)
            content.Add(new Caption { Text = LocalGame.NameOf(message.sender) }.Bold().Colored(Palette.Info).Fit());
        Widget body = isEmoji ? new Image("emoji/" + message.msg, 64) : new Paragraph { Text = ChatText.Tidy(message.msg) };
        content.Add(new TextWithFooter(body, footer));

        var balloon = isEmoji ? new Stack() : CopyableBalloon();
        balloon.Add(content);
        balloon.MaxWidth = WidestBubble;
        balloon.Filled(color, Corner.Control).Outlined(default).Pad(12, Space.S);

        row = Add(new Row(Space.S, Align.Start, isOwn ? Align.End : Align.Start).Spaced(top: startsRun ? Space.S : 3));
        if (!isOwn)
            row.Add(startsRun ? SeatPortrait.Face(message.sender, new Avatar(FaceSide)) : new Widget().Sized(FaceSide));
        row.Add(balloon);
    }

    public bool IsSeen { get; private set; }

    /// <summary>One tick for a stored message; two once everybody who counts has read it.</summary>
    public void ActivateEye(bool value)
    {
        if (m_Eye is null)
            return;

        IsSeen = value;
        (m_Eye.Kind, m_Eye.Color) = value ? (Icons.CheckAll, Palette.Good) : (Icons.Check, Palette.Muted);
    }

    public override void ShowButtons(bool value)
    {
        base.ShowButtons(value);
        copyButton?.Destroy();
        copyButton = null;
        if (value)
        {
            copyButton = new IconButton("ChatCopiar", Icons.ContentCopy, CopyMessageText, FaceSide).Centered();
            row.Insert(m_Eye is null ? row.Children.Count : 0, copyButton);
        }
    }

    protected override void CopyMessageText()
    {
        base.CopyMessageText();
        Chat.m_ChatPanel.HideOtherMessagesButtons(null);
    }

    Widget CopyableBalloon() => new CardButton(ToggleSelection) { LongClicked = CopyMessageText, Focusable = false };
}
