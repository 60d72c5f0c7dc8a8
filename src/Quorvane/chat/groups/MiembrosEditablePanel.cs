namespace Quorvane.Chat;

/// <summary>The members screen of a group's living owner, who can expel a member and invite anybody else.</summary>
public sealed class MiembrosEditablePanel : MiembrosGroupPanel
{
    readonly ChatManager chat;

    public MiembrosEditablePanel(ChatManager chat, string actualGroup) : base(chat, actualGroup) => this.chat = chat;

    protected override IEnumerable<Widget> Sections(Group group)
    {
        var others = LocalGame.ByName(LocalGame.OtherSeats.Except(group.members)).ToList();
        return [.. base.Sections(group), .. others.Count > 0 ? Section("GrupoOtrosJugadores", group, others) : []];
    }

    protected override Action? OnSelected(Group group, string seat)
    {
        var isMember = group.members.Contains(seat);
        if (seat == LocalGame.MySeat || (!isMember && group.invitedMembers.Contains(seat)))
            return null;

        return () => chat.OpenSheet(new EliminarInvitarPopUp(seat, isMember, () => EliminaInvita(group.systemName, seat, isMember)));
    }

    // The member may have left while the question was up.
    void EliminaInvita(string systemName, string seat, bool expels)
    {
        if (chat.Groups.Find(systemName) is not { } group || group.members.Contains(seat) != expels)
            return;

        if (expels)
            chat.Groups.Expel(group, seat);
        else
            chat.Groups.Invite(group, seat);
    }
}
