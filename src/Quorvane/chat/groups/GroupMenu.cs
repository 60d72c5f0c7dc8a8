namespace Quorvane.Chat;

/// <summary>What can be done with a group: its owner edits or deletes it, any other member leaves it.</summary>
public sealed class GroupMenu(ChatManager chat, Group group) : Dialog
{
    protected override Widget Build()
    {
        Widget[] choices = ChatGroups.CanManage(group.systemName)
            ?
            [
                new QuietButton("GrupoEditar", () => Choose(chat.EditarGrupChat), Icons.Pencil),
                new DangerButton("GrupoEliminar", () => Choose(chat.Groups.EliminarGrupChat), Icons.Delete),
            ]
            : [new DangerButton("GrupoAbandonar", () => Choose(chat.Groups.EliminarJugadorChat), Icons.ExitToApp)];
        return new Column(12)
        {
            new GroupPhoto(group.systemName, 72).At(Align.Center),
            new Heading { Markup = ChannelLook.GroupTitle(group) }.TextAt(Align.Center).Spaced(bottom: Space.S),
            choices,
            new LinkButton("Cancelar", Close),
        };
    }

    protected override void OnHidden() => Destroy();

    // The group may have changed, or gone, while the menu was open.
    void Choose(Action<Group> act)
    {
        Close();
        if (chat.Groups.Find(group.systemName) is { } current)
            act(current);
    }
}
