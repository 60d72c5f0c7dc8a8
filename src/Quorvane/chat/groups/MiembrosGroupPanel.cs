/*
 * Lists a group's players and redraws them whenever ChatGroups reports a change to that group. It
 * is subscribed only while shown. Subclasses add lists through Sections and make tiles clickable
 * through OnSelected, which Section asks for each seat.
 */
namespace Quorvane.Chat;

/// <summary>Who is in a group. It follows the group while it is open.</summary>
public class MiembrosGroupPanel(ChatManager chat, string actualGroup) : View
{
    readonly Column content = new(12);
    Label m_tittleText = new();

    protected OjoScript m_OjoNotificador { get; } = new();

    protected override Widget Build()
    {
        var page = new Page(null, Destroy, content).Covering();
        page.Bar.Add(m_OjoNotificador);
        m_tittleText = page.Title.Fit(lines: 2, minSize: 12);
        return page;
    }

    protected override void OnShown()
    {
        chat.Groups.Changed += Refresh;
        // Drawn at once, since changes made while the panel was hidden were not heard.
        Refresh(actualGroup);
    }

    protected override void OnHidden() => chat.Groups.Changed -= Refresh;

    protected virtual IEnumerable<Widget> Sections(Group group) => Section("GrupoMiembros", group, group.members);

    /// <summary>What a click on a player does; null for nothing.</summary>
    protected virtual Action? OnSelected(Group group, string seat) => null;

    protected Widget[] Section(string titleKey, Group group, IEnumerable<string> seats) =>
    [
        new Paragraph(titleKey).Bold(),
        PlayerTile.GridOf(seats.Select(seat => new JugadorMiembroButton(seat, group, m_OjoNotificador, OnSelected(group, seat)))),
    ];

    void Refresh(string changed)
    {
        // Changed reports other groups as well, and these are skipped. When this group is gone,
        // the last list stays.
        if (changed != actualGroup || chat.Groups.Find(actualGroup) is not { } group)
            return;

        m_tittleText.Markup = ChannelLook.GroupTitle(group);
        content.Clear();
        content.Add(Sections(group));
    }
}
