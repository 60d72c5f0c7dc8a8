/*
 * Draws one entry of the notebook as a clickable frame around a free note or a player's card, with
 * a row of actions that appears on selection. Moving goes through Chat.Notes, while folding,
 * unfolding and deleting all change the message's type through SetType. Both paths end by having
 * the chat panel redistribute its messages, since order and visibility may have changed.
 */
using static Quorvane.Screens.LocalGame;
using static Quorvane.Chat.MESSAGES_TYPE;

namespace Quorvane.Chat;

/// <summary>A free note, or the card about a player. A click shows what can be done with it.</summary>
public sealed class NoteBubble : TextChatBubble
{
    const float PictureSide = 40;

    readonly CardButton m_seleccioButton;
    readonly Row buttons = new Row(Space.S, justify: Align.End).Spaced(top: Space.S).Hidden();

    public NoteBubble(ChatManager chat, Message note) : base(chat, note)
    {
        m_seleccioButton = new CardButton(ToggleSelection) { new Column { note.IsCard ? Card() : FreeNote(), buttons } };
        m_seleccioButton.LongClicked = CopyMessageText;
        Add(m_seleccioButton.Pad(12, Space.S).Spaced(top: Space.XS, bottom: Space.XS));
    }

    bool IsCollapsed => Message.Type == BLOC_NOTES_JUGADOR_MIN;

    public override void ShowButtons(bool value)
    {
        base.ShowButtons(value);
        m_seleccioButton.BorderColor = value ? Palette.Lamp : Palette.Line;
        // The row is rebuilt on each selection, because a move may have given the note other
        // neighbours; without the clearing, buttons would pile up.
        buttons.Clear();
        buttons.Shown = value;
        if (!value)
            return;

        // The arrows depend on the shown notes: the first has position 0, so step -1 finds nothing
        // and the up button is left out.
        if (Chat.Notes.Neighbour(Message, -1) is not null)
            AddButton("NotaSubir", Icons.ArrowUp, MessageUp);
        if (Chat.Notes.Neighbour(Message, 1) is not null)
            AddButton("NotaBajar", Icons.ArrowDown, MessageDown);
        buttons.Add(new Spacer());
        // Only free notes can be deleted; a card can just be folded.
        if (!Message.IsCard)
            AddButton("NotaEliminar", Icons.Delete, MessageRemove).Icon.Color = Palette.Danger;
        AddButton("ChatCopiar", Icons.ContentCopy, CopyMessageText);
        buttons.Add(new QuietButton("NotaEditar", () => Chat.MessageEdit(Message), Icons.Pencil).Small());
        AddButton("NotaHecho", Icons.Check, ToggleSelection);
    }

    Widget FreeNote() => new Column(2) { new Paragraph { Text = Message.msg }, TimeLabel().At(Align.End) }.Pad(Space.XS);

    Widget Card()
    {
        var isAlive = State.ContainsAlife(Message.sender);
        var name = new Paragraph { Text = NameOf(Message.sender) }.Bold().Colored(isAlive ? Palette.Info : Palette.Danger).Fit();
        var text = new Caption { Text = Message.msg, MaxLines = IsCollapsed ? 1 : 0, MayBeCut = true }.Colored(Palette.Text);
        // An empty card gets a placeholder in place of its text, and none at all while folded,
        // which leaves only the name.
        if (Message.msg == "")
            text = new Caption("NotaVacia") { Shown = !IsCollapsed }.Colored(Palette.Disabled);
        var fold = IsCollapsed
            ? new IconButton("NotaDesplegar", Icons.ChevronDown, MessageMax, PictureSide)
            : new IconButton("NotaPlegar", Icons.ChevronUp, MessageMin, PictureSide);
        var words = new Column { name, text }.Grow().At(y: Align.Center);
        return new Row(12, Align.Start) { Picture(isAlive), words, fold.Filled(default, Round) };
    }

    /// <summary>
    /// A living player's role picture appears here if the local player's role knows it. Otherwise
    /// the portrait gets no eye, so it shows the face of the living and the grey role of the dead.
    /// </summary>
    Widget Picture(bool isAlive) => isAlive && MyRole.PictureOf(Message.sender) is { } known
        ? new Image($"{RolePictures.Folder}/{known}", PictureSide) { Radius = Round }
        : new SeatPortrait(Message.sender, PictureSide, null);

    IconButton AddButton(string name, Icons symbol, Action clicked) => buttons.Add(new IconButton(name, symbol, clicked, 40));

    void MessageUp() => Move(-1);

    void MessageDown() => Move(1);

    void MessageMin() => SetType(BLOC_NOTES_JUGADOR_MIN);

    void MessageMax() => SetType(BLOC_NOTES_JUGADOR_MAX);

    void Move(int step)
    {
        // The two notes swap places: with indexes 3 and 5, this one moving down becomes 5 and the
        // other 3. The panel is told afterwards, so that it lays out the new order.
        Chat.Notes.Move(Message, step);
        Chat.m_ChatPanel.RedistributeMessages(Message);
    }

    void MessageRemove()
    {
        // The composer lets go of the note before its type changes. The removed type hides the
        // note but keeps it in the channel's list, where its index stays taken.
        Chat.m_ChatPanel.Composer.Forget(Message);
        SetType(BLOC_NOTES_REMOVED);
    }

    void SetType(MESSAGES_TYPE type)
    {
        // The type has to change first, because the redistribution below depends on it to know
        // which notes are shown.
        Chat.ChangeMessageTypeOnCanal(Message, type);
        Chat.m_ChatPanel.HideOtherMessagesButtons(null);
        Chat.m_ChatPanel.RedistributeMessages(Message);
    }
}
