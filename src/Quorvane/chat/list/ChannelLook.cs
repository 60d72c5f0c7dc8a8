/*
 * Turns a channel's name into what the player sees: a label, a remark on its readers and a
 * picture. Label, Remark and Picture each branch on ChannelName.KindOf, and for a one-to-one
 * channel they take the partner's seat out of the name. A channel of kind Group needs its Group
 * passed to Label and Remark, which read it without a null check; Picture works from the name
 * alone. Label and Remark return markup, so player-made names have to be escaped on the way in.
 */
using static Quorvane.Screens.LocalGame;

namespace Quorvane.Chat;

/// <summary>What a channel is called and what stands for it, in the list and over its messages.</summary>
public static class ChannelLook
{
    /// <summary>
    /// The name is escaped before the colour tag goes round it, so that tags typed into a group's
    /// name show as plain text. Callers get finished markup and must not escape it again.
    /// </summary>
    public static string GroupLabel(Group group) => $"<color=#ffff00ff>{Markup.Escape(group.etiquetaName)}</color>";

    public static string GroupTitle(Group group) => "<color=#ffffffff>@ </color>" + GroupLabel(group);

    /// <summary>As markup.</summary>
    public static string Label(string channel, Group? group) => ChannelName.KindOf(channel) switch
    {
        ChannelKind.OneToOne => Markup.Escape(NameOf(ChannelName.PartnerIn(channel, MySeat))),
        ChannelKind.Group => GroupLabel(group!),
        ChannelKind.Notes => Texts.Get("bloc notes"),
        ChannelKind.Dead => Texts.Get("Morts"),
        ChannelKind.Final => Texts.Get("Final"),
        _ => Texts.Get(channel),
    };

    /// <summary>Who reads it, as markup.</summary>
    public static string Remark(string channel, Group? group) => ChannelName.KindOf(channel) switch
    {
        ChannelKind.Common => Texts.Get("ChatComunPie"),
        ChannelKind.Wolves => Texts.Get("ChatLobosPie"),
        ChannelKind.WhiteWolves => Texts.Get("ChatLobosBlancosPie"),
        ChannelKind.Notes => Texts.Get("ChatNotasPie"),
        ChannelKind.Dead => Texts.Get(State.winner == "" ? "ChatMuertosPie" : "ChatMuertosFinalPie"),
        ChannelKind.Final => Texts.Get("ChatFinalPie"),
        ChannelKind.Group => group!.members.Count == 1 ? Texts.Get("ChatUnMiembro") : Texts.Format("ChatMiembros", group.members.Count),
        _ => State.ContainsDead(ChannelName.PartnerIn(channel, MySeat)) ? Texts.Get("ChatJugadorMuerto") : "",
    };

    /// <param name="eye">The eye that reveals a player's role; null for a picture that keeps it hidden.</param>
    public static Widget Picture(string channel, float side, OjoScript? eye = null) => ChannelName.KindOf(channel) switch
    {
        ChannelKind.OneToOne => new SeatPortrait(ChannelName.PartnerIn(channel, MySeat), side, eye),
        ChannelKind.Group => new GroupPhoto(channel, side),
        ChannelKind.Notes => Emblem("Notas", side),
        ChannelKind.Dead => Emblem("Morts", side),
        ChannelKind.Final => Emblem(ChannelName.Common, side),
        _ => Emblem(channel, side),
    };

    /// <summary>
    /// The name doubles as the picture's file name, so the common and wolf channels need pictures
    /// named exactly like their channels.
    /// </summary>
    static Image Emblem(string name, float side) => new($"{RolePictures.Folder}/{name}", side) { Radius = Widget.Round };
}
