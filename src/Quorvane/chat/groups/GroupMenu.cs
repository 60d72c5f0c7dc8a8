namespace Quorvane.Chat;

/// <summary>What can be done with a group: its owner edits or deletes it, any other member leaves it.</summary>
public sealed class GroupMenu(ChatManager chat, Group group) : Dialog
{
    public static void ChannelLongPressSelected(ChatManager chat, string chanelName)
    {
        if (ChannelName.OwnerOf(chanelName) == LocalGame.MySeat && !LocalGame.IAmAlive)
            ChatManager.ShowPopUp("GrupoMuerto");
        else if (chat.Groups.Find(chanelName) is { } group)
            chat.OpenSheet(new GroupMenu(chat, group));
    }

    protected override Widget Build()
    {
        Widget[] choices = ChatGroups.CanManage(group.systemName)
            ?
            [
                new QuietButton("GrupoEditar", () => Choose(EditarGrupChat), Icons.Pencil),
                new DangerButton("GrupoEliminar", () => Choose(chat.Groups.EliminarGrupChat), Icons.Delete),
            ]
            : [new DangerButton("GrupoAbandonar", () => Choose(chat.Groups.Leave), Icons.ExitToApp)];
        return new Column(12)
        {
            new GroupPhoto(group.systemName, 72).At(Align.Center),
            new Heading { Markup = ChannelLook.GroupTitle(group) }.TextAt(Align.Center).Spaced(bottom: Space.S),
            choices,
            new LinkButton("GrupoCancelar", Close),
        };
    }

    protected override void OnHidden() => Destroy();

    void EditarGrupChat(Group current) => chat.OpenSheet(new CrearGrupoPrivadoPanel(chat)).EditMode(current);

    // The group may have changed, or gone, while the menu was open.
    void Choose(Action<Group> act)
    {
        Close();
        if (chat.Groups.Find(group.systemName) is { } current)
            act(current);
    }
}
