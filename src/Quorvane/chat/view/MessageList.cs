namespace Quorvane.Chat;

/// <summary>A scrolling window on a channel's messages. Bubbles are made as the player nears an edge, and dropped at the far one.</summary>
public sealed class MessageList : Stack
{
    public const int m_MaxCCUMessages = 40;
    const int m_MaxMessagesToLoad = 24;
    const int m_MaxMessagesToLoadManual = 30;

    /// <summary>How near an edge the next page is drawn, so that the wheel never meets it.</summary>
    const float PagingMargin = 120;

    /// <summary>How far above the newest message still counts as following the talk.</summary>
    const float FollowMargin = 24;

    readonly Func<Message, Message?, TextChatBubble> makeBubble;
    readonly Column m_ChatContent = new() { Padding = new Insets(Space.M, Space.S) };
    readonly ScrollView m_ScrollRect;
    readonly TextButton nuevoMensajePanel;
    List<Message> messages = [];
    int first;
    float lastPosition;

    /// <param name="makeBubble">Makes the bubble of a message, given the one before it.</param>
    public MessageList(Func<Message, Message?, TextChatBubble> makeBubble)
    {
        this.makeBubble = makeBubble;
        m_ScrollRect = Add(new ScrollView(m_ChatContent) { Name = "Mensajes" });
        m_ScrollRect.Scrolled += OnScrolled;
        m_ScrollRect.Pulled += edge => ShowNewMessagesOnManualUpdate(onTop: edge == ScrollEdge.Top);
        nuevoMensajePanel = new QuietButton("ChatMensajesNuevos", ScrollDownToLimit, Icons.ArrowDown).Small();
        nuevoMensajePanel.Colors = (Palette.Lamp, Palette.Ink, default);
        Add(nuevoMensajePanel.At(Align.Center, Align.End).Spaced(bottom: Space.S).Hidden());
    }

    /// <summary>Messages further down were drawn; the argument is how many are still to come.</summary>
    public event Action<int>? Advanced;

    /// <summary>Asked at the top of the list for older messages; answers whether it gave some, through <see cref="Prepend"/>.</summary>
    public Func<bool>? Earlier { get; set; }

    public IReadOnlyList<Message> Messages => messages;

    /// <summary>The bubbles that exist, top first.</summary>
    public IEnumerable<TextChatBubble> m_MessagesOnScreen => m_ChatContent.Children.Cast<TextChatBubble>();

    /// <summary>A talk hugs the foot of the view and follows what arrives; a notebook starts at the top and stays put.</summary>
    public bool IsTalk
    {
        get => m_ChatContent.AlignY == Align.End;
        set => m_ChatContent.AlignY = value ? Align.End : Align.Start;
    }

    int End => first + m_ChatContent.Children.Count;

    bool IsAtNewest => End == messages.Count && m_ScrollRect.MaxPosition - m_ScrollRect.Position <= FollowMargin;

    /// <summary>Draws a list anew, with the message at that place on top; past the last one, it rests on the newest.</summary>
    public void Show(List<Message> list, int place, bool restIsNew = false)
    {
        const int Context = 2;
        Draw(list, place - Context, m_MaxMessagesToLoad);
        Device.UpdateLayout();
        MoveTo(place >= End ? float.MaxValue : place == 0 ? 0 : BubbleAt(place).Bounds.Top);
        nuevoMensajePanel.Shown = restIsNew && !IsAtNewest;
        Advanced?.Invoke(messages.Count - End);
    }

    /// <summary>Draws a changed list where the player is, and keeps one of its messages in sight.</summary>
    public void Redraw(List<Message> list, Message? inSight)
    {
        var position = m_ScrollRect.Position;
        var count = Math.Max(m_MaxMessagesToLoad, End - first);
        var place = inSight is null ? -1 : list.IndexOf(inSight);
        Draw(list, place < 0 ? first : Math.Clamp(first, place - count + 1, place), count);
        MoveTo(position);
        if (place >= 0)
            m_ScrollRect.Reveal(BubbleAt(place));
    }

    /// <summary>Takes a message that just arrived. It waits below a player who has scrolled away, unless it is the player's own.</summary>
    public bool Append(Message message, bool isOwn)
    {
        var follows = IsAtNewest;
        messages.Add(message);
        if (follows)
        {
            AddBelow(1);
            MoveTo(float.MaxValue);
            Advanced?.Invoke(0);
        }
        else if (isOwn)
        {
            ScrollDownToLimit();
        }
        else
        {
            nuevoMensajePanel.Shown = true;
        }
        return follows || isOwn;
    }

    public void Reveal(Widget bubble) => m_ScrollRect.Reveal(bubble);

    /// <summary>Takes the same list with older messages before it, and leaves the bubbles where they are.</summary>
    public void Prepend(List<Message> longer)
    {
        first += longer.Count - messages.Count;
        messages = longer;
    }

    public void Empty()
    {
        Draw([], 0, 0);
        nuevoMensajePanel.Shown = false;
    }

    void ScrollDownToLimit() => Show(messages, messages.Count);

    TextChatBubble BubbleAt(int place) => (TextChatBubble)m_ChatContent.Children[place - first];

    TextChatBubble Make(int place) => makeBubble(messages[place], place > 0 ? messages[place - 1] : null);

    void Draw(List<Message> list, int from, int count)
    {
        m_ChatContent.Clear();
        messages = list;
        first = Math.Max(0, Math.Min(from, list.Count - count));
        AddBelow(Math.Min(count, list.Count - first));
    }

    void AddBelow(int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (End - first == m_MaxCCUMessages)
            {
                BubbleAt(first).Destroy();
                first++;
            }
            m_ChatContent.Add(Make(End));
        }
    }

    void AddAbove(int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (End - first == m_MaxCCUMessages)
                BubbleAt(End - 1).Destroy();
            m_ChatContent.Insert(0, Make(--first));
        }
    }

    void MoveTo(float position)
    {
        m_ScrollRect.Position = position;
        m_ScrollRect.SticksToEnd = IsTalk && End == messages.Count;
        lastPosition = m_ScrollRect.Position;
    }

    // Only the edge ahead counts: a page leaves the other one close behind.
    void OnScrolled()
    {
        var position = m_ScrollRect.Position;
        var upwards = position < lastPosition;
        lastPosition = position;
        if (upwards ? position < PagingMargin : m_ScrollRect.MaxPosition - position < PagingMargin)
            ShowNewMessagesOnManualUpdate(upwards);
        nuevoMensajePanel.Shown &= !IsAtNewest;
    }

    /// <summary>Draws one page without moving what the player sees, and so never a page that would push any of that out.</summary>
    public void ShowNewMessagesOnManualUpdate(bool onTop)
    {
        if (onTop && first == 0 && m_ChatContent.Children.Count > 0)
            Earlier?.Invoke();
        var waiting = onTop ? first : messages.Count - End;
        if (waiting == 0)
            return;

        var top = m_ScrollRect.Position;
        var bottom = top + m_ScrollRect.Bounds.Height;
        var kept = m_MessagesOnScreen.Count(bubble => onTop ? bubble.Bounds.Top < bottom : bubble.Bounds.Bottom > top);
        var count = Math.Min(waiting, Math.Min(m_MaxMessagesToLoadManual, m_MaxCCUMessages - kept));
        var anchor = BubbleAt(onTop ? first : End - 1);
        var distance = anchor.Bounds.Top - top;

        if (onTop)
            AddAbove(count);
        else
            AddBelow(count);
        Device.UpdateLayout();
        MoveTo(anchor.Bounds.Top - distance);
        if (!onTop)
            Advanced?.Invoke(messages.Count - End);
    }
}
