namespace Quorvane.Chat;

/// <summary>The kind of a chat message; the numbers are stored.</summary>
public enum MESSAGES_TYPE
{
    /// <summary>A typed text, or a free note.</summary>
    NORMAL = 0,
    EMOJIS = 1,
    INVITATION_GROUP = 2,
    INVITATION_GROUP_ACCEPTED = 3,
    INVITATION_GROUP_REJECTED = 4,

    /// <summary>Tells a member, one to one, of an expulsion or of the group's deletion.</summary>
    EXPULSATION_GROUP = 5,
    IN_GROUP = 6,

    /// <summary>Tells a group that the sender was expelled.</summary>
    OUT_GROUP = 7,
    QUIT_GROUP = 8,

    /// <summary>An invitation that no longer stood when it was accepted.</summary>
    INVITACIO_GROUP_REMOVED = 9,
    BLOC_NOTES_REMOVED = 10,

    /// <summary>Keeps its position in the channel but is never shown.</summary>
    USELESS = 11,

    /// <summary>A collapsed note card about a player.</summary>
    BLOC_NOTES_JUGADOR_MIN = 12,

    /// <summary>An expanded note card about a player.</summary>
    BLOC_NOTES_JUGADOR_MAX = 13,
}
