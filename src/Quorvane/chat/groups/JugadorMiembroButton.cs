/*
 * Labels and colours a player's tile by the player's standing in the group and by whether the
 * viewer can act on it.
 */
namespace Quorvane.Chat;

/// <summary>A player on a group's members screen.</summary>
public sealed class JugadorMiembroButton : PlayerTile
{
    /// <param name="selected">Null for a tile that cannot be chosen.</param>
    public JugadorMiembroButton(string seat, Group group, OjoScript eye, Action? selected) : base(seat, eye)
    {
        Clicked = selected;
        Enabled = selected is not null;
        var isMember = group.members.Contains(seat);
        // The order decides: the owner is also a member, so that case comes first. A member
        // without an action gets no label, while the same member on the managing owner's screen
        // gets GrupoExpulsar.
        var (key, color) =
            seat == ChannelName.OwnerOf(group.systemName) ? ("GrupoCreador", Palette.Info)
            : !isMember && group.invitedMembers.Contains(seat) ? ("GrupoInvitado", Palette.Good)
            : !Enabled ? (null, default)
            : isMember ? ("GrupoExpulsar", Palette.Danger)
            : ("GrupoInvitar", Palette.Lamp);
        if (!Enabled)
            Background = Palette.Sunken;
        if (key is not null)
            Lines.Add([new Spacer(), new Caption(key) { FontSize = 13 }.Colored(color).TextAt(Align.Center).Fit()]);
    }
}
