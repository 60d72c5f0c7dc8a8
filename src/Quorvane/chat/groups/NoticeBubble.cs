/*
 * Draws a group notice as a centred line, a letter card, or an invitation card with its answer
 * below. The constructor picks the form from the message type, and only the answer area changes
 * afterwards. Accept and Reject work through ChatGroups, and SetUpInvitation then refills that
 * area from the message's type.
 */
using static Quorvane.Chat.MESSAGES_TYPE;

namespace Quorvane.Chat;

/// <summary>News of a group: who came or went, an expulsion, or an invitation with its two answers.</summary>
public sealed class NoticeBubble : TextChatBubble
{
    readonly Stack answer = [];

    public NoticeBubble(ChatManager chat, Message message) : base(chat, message)
    {
        var sender = LocalGame.NameOf(message.sender);
        // The last case takes the open invitation and also its accepted, rejected and removed
        // forms, so an answered one is drawn with its result.
        var notice = message.Type switch
        {
            IN_GROUP => Line(Texts.Format("GrupoEntra", sender)),
            OUT_GROUP => Line(Texts.Format("GrupoExpulsado", sender)),
            QUIT_GROUP => Line(Texts.Format("GrupoSale", sender)),
            EXPULSATION_GROUP => Letter(Texts.Get("GrupoExpulsion"), message.msg),
            _ => Invitation(sender),
        };
        Add(notice.Spaced(top: Space.S, bottom: Space.XS));
    }

    Widget Line(string markup) =>
        new Row(Space.S) { SeatPortrait.Face(Message.sender, new Avatar(24)), new Caption { Markup = markup }, TimeLabel() }
            .Filled(Palette.Sunken, Corner.Card).Outlined(Palette.Line).Pad(new Insets(6, 6, Space.S, 6)).At(Align.Center);

    Card Letter(string markup, string? groupName)
    {
        var words = new Column(Space.XS) { new Paragraph { Markup = markup } };
        if (groupName is not null)
            words.Add(new Paragraph { Text = "@ " + groupName }.Bold().Colored(Palette.Lamp));
        var face = SeatPortrait.Face(Message.sender, new Avatar(36));
        return new Card(12) { new Row(12, Align.Start) { face, words.Grow(), TimeLabel() } };
    }

    Card Invitation(string sender)
    {
        // The message holds the system name, so the label must be looked up. After joining, the
        // group is found among the player's own; if it is in neither place, the letter leaves the
        // name out.
        var group = Chat.Groups.FindInvitation(Message.msg) ?? Chat.Groups.Find(Message.msg);
        var letter = Letter(Texts.Format("GrupoInvitacion", sender), group?.etiquetaName);
        letter.Add(answer);
        SetUpInvitation();
        return letter;
    }

    void SetUpInvitation()
    {
        answer.Clear();
        // The type argument is needed because the cases give different widget types.
        answer.Add<Widget>(Message.Type switch
        {
            INVITATION_GROUP_ACCEPTED => new Notice("GrupoInvitacionAceptada", Icons.Check, Palette.Good),
            INVITATION_GROUP_REJECTED => new Notice("GrupoInvitacionRechazada", Icons.Close),
            INVITACIO_GROUP_REMOVED => new Notice("GrupoInvitacionCaducada", Icons.TimerSandComplete),
            _ => new ButtonRow(
                new QuietButton("GrupoInvitacionRechazar", RebutjadaButtonFunction).Small(),
                new PrimaryButton("GrupoInvitacionAceptar", AcceptadaButtonFunction) { Shortcut = null }.Small()),
        });
    }

    void AcceptadaButtonFunction()
    {
        // The caption goes in before Accept, which can finish at once when the invitation is
        // already gone; set afterwards, it would cover the result.
        answer.Clear();
        answer.Add(new Caption("ChatEnviando"));
        Chat.Groups.Accept(Message, SetUpInvitation);
    }

    void RebutjadaButtonFunction()
    {
        // Reject comes first because SetUpInvitation reads the type that it changes.
        Chat.Groups.Reject(Message);
        SetUpInvitation();
    }
}
