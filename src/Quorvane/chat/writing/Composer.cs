/*
 * Lets the player write messages, edit notes and send emoji in one channel, and shows a reason
 * instead when the rules forbid it. Open comes first: it sets the channel and the place under
 * which unsent text is kept. Begin then fills the input for a new message, a note or merged cards,
 * and Refresh derives what is visible from the write state and the input. OnFrame repeats Refresh,
 * and OnDestroyed stores what is left for TakeUnsent to bring back.
 */
using static Quorvane.Screens.LocalGame;

namespace Quorvane.Chat;

/// <summary>The foot of an open channel: the place to write, or the reason why the player may not.</summary>
public sealed class Composer : View
{
    /// <summary>How long an answer may take before the player is told that a message waits.</summary>
    const double PatienceSeconds = 1;

    readonly ChatManager chat;
    readonly Action<bool> editing;
    readonly ChatField m_WritedText;
    readonly IconButton m_emojisButton;
    readonly IconButton sendButton;
    readonly IconButton m_FusionarButton;
    readonly Row writeArea = new(Space.S, Align.End);
    readonly EmojisPanel m_EmojisPanel;
    readonly Row noteBanner = new(Space.S);
    readonly Label noteTitle = new Caption().Bold().Colored(Palette.Lamp).Fit().Grow();
    readonly Notice whyNot = new(null, Icons.MessageOffOutline);
    readonly Label waiting = new Caption("ChatEnviando").TextAt(Align.Center).Hidden();

    string channel = "";
    string place = "";
    /// <summary>
    /// The note under edit; null for a new message and for merged cards, which are sent as a new
    /// note.
    /// </summary>
    Message? actualText;
    double lastAnswered;

    /// <param name="editing">Told whenever a note's edit begins or ends.</param>
    public Composer(ChatManager chat, Action<bool> editing)
    {
        this.chat = chat;
        this.editing = editing;
        m_WritedText = new ChatField(chat, "ChatEscribe") { Submitted = chat.SendMessageToChat, Changed = _ => Refresh() };
        m_EmojisPanel = new EmojisPanel(SendEmoji).Hidden();
        m_emojisButton = new IconButton("ChatEmojis", Icons.EmoticonOutline, EmojisButton, 54);
        sendButton = new IconButton("ChatEnviar", Icons.Send, chat.SendMessageToChat, 54) { Background = Palette.Lamp };
        sendButton.Icon.Color = Palette.Ink;
        m_FusionarButton = new IconButton("NotasFusionar", Icons.TextBoxMultipleOutline, FusionarNotas, 54);
    }

    WriteState WriteState => WriteRules.Decide(channel, MySeat, Room, State, chat.m_ChatPanel.filttering);

    bool MayWrite => chat.m_ActualChat != "" && WriteState is WriteState.Writing or WriteState.Notes;

    public void Open(string opened)
    {
        channel = opened;
        place = UnsentTexts.PlaceOf(channel);
        var isNotes = ChannelName.KindOf(channel) == ChannelKind.Notes;
        m_WritedText.MaxLength = isNotes ? ChatText.MaxNoteLength : ChatText.MaxMessageLength;
        m_WritedText.MaxLines = isNotes ? 8 : 4;
        m_WritedText.PlaceholderKey = isNotes ? "ChatEscribeNota" : "ChatEscribe";
        m_EmojisPanel.Shown = false;
        lastAnswered = Device.Time;
        // Begin hides the banner of an earlier edit; with it still shown, TakeUnsent would return
        // at once and leave the stored text where it is.
        Begin("");
        TakeUnsent();
    }

    /// <summary>Puts back in the input what the open channel has left unsent, before whatever was typed since.</summary>
    public void TakeUnsent()
    {
        if (noteBanner.Shown)
            return;

        // TakeEdit removes the entry even if the note is gone by now; the ordinary unsent text is
        // then taken instead.
        if (UnsentTexts.SharedInstance.TakeEdit(place) is { } edit && chat.Notes.Find(edit.Key) is { } note)
        {
            MessageEdit(note, edit.Text);
            return;
        }

        var (text, wasRefused) = UnsentTexts.SharedInstance.Take(place);
        // A kept "hola" and a typed "amigo" give "hola amigo"; if either is empty, the other
        // stands with no space added.
        m_WritedText.Text = UnsentTexts.Join(text, m_WritedText.Text);
        Refresh();
        if (wasRefused)
            chat.TellFailure("ChatNoEnviado");
    }

    public void SendMessageToChat()
    {
        if (!MayWrite)
            return;

        // Both are copied first because Begin clears them. A blank new message is dropped below,
        // while a blank note goes on to SaveNote, which treats cards and free notes differently.
        var text = m_WritedText.Text;
        var note = actualText;
        Begin("");
        if (note is not null)
            SaveNote(note, text);
        else if (!string.IsNullOrWhiteSpace(text))
            SendText(text);
    }

    /// <summary>
    /// Only a null text falls back to the stored one, so an edit kept as "" comes back empty.
    /// </summary>
    public void MessageEdit(Message note, string? text = null) =>
        Begin(text ?? note.msg, note.IsCard ? Texts.Format("NotaEditandoJugador", NameOf(note.sender)) : Texts.Get("NotaEditando"), note);

    /// <summary>Applies the write rules now, and hands the keyboard to the input if they allow it.</summary>
    public void TakeFocus()
    {
        Refresh();
        if (m_WritedText.IsVisible)
            m_WritedText.Focus();
    }

    /// <summary>Ends the editing of a note that is being removed.</summary>
    public void Forget(Message note)
    {
        if (actualText == note)
            Begin("");
    }

    protected override Widget Build()
    {
        writeArea.Add([m_WritedText.Grow(), m_FusionarButton, m_emojisButton, sendButton]);
        var cancel = new IconButton("NotaCancelar", Icons.Close, () => Begin(""), 32);
        noteBanner.Add([new Icon(Icons.Pencil, 18, Palette.Lamp), noteTitle, cancel]);
        return new Column(Space.S) { waiting, noteBanner, m_EmojisPanel, writeArea, whyNot }.Filled(Palette.Surface).Pad(Space.M, 12);
    }

    protected override void OnFrame()
    {
        // The clock stands still while a message is pending. If the queue was last empty at 10.0,
        // the label is still hidden at 11.0, shows after that, and goes once Pending is back to 0.
        if (chat.Outbox.Pending == 0)
            lastAnswered = Device.Time;
        waiting.Shown = Device.Time - lastAnswered > PatienceSeconds;
        Refresh();

        // As in any messenger, typing goes to the input unless the player has put the keyboard somewhere else.
        if (Device.Input.Focused is null)
            TakeFocus();
    }

    protected override void OnDestroyed()
    {
        if (chat.m_ActualChat == "")
            return;

        // An edit is kept with its note's key so that the note can be found again. Merged cards
        // have no note, so they are kept as plain unsent text.
        if (actualText is not null)
            UnsentTexts.SharedInstance.KeepEdit(place, actualText.m_Key, m_WritedText.Text);
        else
            UnsentTexts.SharedInstance.Keep(place, m_WritedText.Text, wasRefused: false);
    }

    protected override bool OnShortcut(KeyPress key)
    {
        // Escape is taken only when there is a banner or a panel to close; one press closes both,
        // and the edited text is discarded.
        if (key.Key != Key.Escape || !(m_EmojisPanel.Shown || noteBanner.Shown))
            return false;

        if (noteBanner.Shown)
            Begin("");
        m_EmojisPanel.Shown = false;
        return true;
    }

    /// <summary>Puts a text in the input: a new message, or under a title a note to edit or the merged cards.</summary>
    void Begin(string text, string? title = null, Message? edited = null)
    {
        // The note is set before TakeFocus, whose Refresh reads it.
        actualText = edited;
        editing(edited is not null);
        noteTitle.Markup = title ?? "";
        noteBanner.Shown = title is not null;
        m_WritedText.Text = text;
        TakeFocus();
    }

    void Refresh()
    {
        var state = WriteState;
        // A note under edit counts as text even when the input is empty, so the send button stays
        // and a card can be saved blank.
        var hasText = m_WritedText.Text != "" || actualText is not null;
        Children[0].Shown = state != WriteState.Filtering;
        writeArea.Shown = state is WriteState.Writing or WriteState.Notes;
        sendButton.Shown = hasText;
        m_emojisButton.Shown = state == WriteState.Writing && !hasText;
        // This can close the panel but not open it.
        m_EmojisPanel.Shown &= m_emojisButton.Shown;
        m_FusionarButton.Shown = state == WriteState.Notes && !hasText;
        whyNot.Shown = !writeArea.Shown;
        whyNot.Label.Key = state switch
        {
            WriteState.WolvesByDay => "HablamosPorLaNoche",
            WriteState.Dead => "MuertosNoHablan",
            _ => "LaCiudadDuerme",
        };
    }

    void SendText(string text)
    {
        var message = chat.Outbox.Compose(channel, text, MESSAGES_TYPE.NORMAL);
        // With three notes stored, the new one gets index 3, the next place counted from 0.
        if (WriteState == WriteState.Notes)
            message.index = chat.Notes.Count;
        chat.Outbox.SendTyped(message);
    }

    // A card can be wiped clean; a free note is removed with its own button.
    void SaveNote(Message note, string text)
    {
        // A blank free note keeps its old text; the panel calls below run either way.
        if (note.IsCard || !string.IsNullOrWhiteSpace(text))
            chat.Notes.SetText(note, text);
        chat.m_ChatPanel.HideOtherMessagesButtons(null);
        chat.m_ChatPanel.RedistributeMessages(note);
    }

    void FusionarNotas() => Begin(ChatText.Cut(chat.Notes.FusionarNotas(), ChatText.MaxNoteLength), Texts.Get("NotasFusionadas"));

    void EmojisButton() => m_EmojisPanel.Shown = !m_EmojisPanel.Shown;

    void SendEmoji(string emoji)
    {
        m_EmojisPanel.Shown = false;
        // The rules may have changed since the panel was opened, so they are checked again.
        if (!MayWrite)
            return;

        m_WritedText.Focus();
        chat.Outbox.Send(chat.Outbox.Compose(channel, emoji, MESSAGES_TYPE.EMOJIS), stored =>
        {
            if (!stored)
                chat.TellFailure("ChatEmojiNoEnviado");
        });
    }
}
