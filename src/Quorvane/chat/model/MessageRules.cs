using static Quorvane.Chat.MESSAGES_TYPE;

namespace Quorvane.Chat;

/// <summary>What a message that came from outside may be, and who gets to see it.</summary>
public static class MessageRules
{
    extension(Message message)
    {
        /// <summary>Something that a player said, as against a notice or a card.</summary>
        public bool IsSpeech => message.Type is NORMAL or EMOJIS;

        public bool IsCard => message.Type is BLOC_NOTES_JUGADOR_MIN or BLOC_NOTES_JUGADOR_MAX;

        public bool IsInvitation =>
            message.Type is INVITATION_GROUP or INVITATION_GROUP_ACCEPTED or INVITATION_GROUP_REJECTED or INVITACIO_GROUP_REMOVED;

        public bool IsJoiningOf(string seat) => message.Type == IN_GROUP && message.sender == seat;

        /// <summary>Invitations and expulsions are for their recipient alone.</summary>
        public bool IsShownTo(string seat) =>
            message.Type is not (USELESS or BLOC_NOTES_REMOVED)
            && !(message.sender == seat && (message.IsInvitation || message.Type == EXPULSATION_GROUP));
    }

    /// <summary>
    /// Reads a stored message. It belongs to the channel on which it arrived, whatever it says itself; one that makes no sense there
    /// becomes a hidden one, so that it still takes its position.
    /// </summary>
    public static Message Read(string? json, string key, string channel, Village village)
    {
        var kind = ChannelName.KindOf(channel);
        var message = RecordJson.TryRead<Message>(json);
        if (message is null || !village.IsSeat(message.sender) || !BelongsIn(message, kind))
            message = new Message { Type = USELESS };

        message.m_Key = key;
        message.channel = channel;
        message.msg = ChatText.Cut(message.msg, kind == ChannelKind.Notes ? ChatText.MaxNoteLength : ChatText.MaxMessageLength);
        return message;
    }

    static bool BelongsIn(Message message, ChannelKind kind) => message.Type switch
    {
        NORMAL => true,
        EMOJIS => kind != ChannelKind.Notes && ChatText.Emojis.Contains(message.msg),
        IN_GROUP or OUT_GROUP or QUIT_GROUP => kind == ChannelKind.Group,
        BLOC_NOTES_REMOVED or BLOC_NOTES_JUGADOR_MIN or BLOC_NOTES_JUGADOR_MAX => kind == ChannelKind.Notes,
        _ => kind == ChannelKind.OneToOne && (message.IsInvitation || message.Type == EXPULSATION_GROUP),
    };
}
