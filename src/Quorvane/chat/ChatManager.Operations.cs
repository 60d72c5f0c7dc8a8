using static Quorvane.Screens.LocalGame;

namespace Quorvane.Chat;

// What one part of the chat asks of another.
public sealed partial class ChatManager
{
    public void SendMessageToChat() => m_ChatPanel.Composer.SendMessageToChat();

    public void MessageEdit(Message note) => m_ChatPanel.Composer.MessageEdit(note);

    public void FilterChat(IReadOnlyCollection<string> senders, int ronda, string text) => m_ChatPanel.FilterChat(senders, ronda, text);

    public void OnTextRefused()
    {
        TellFailure("ChatNoEnviado");
        if (m_ActualChat != "")
            m_ChatPanel.Composer.TakeUnsent();
    }

    /// <summary>Opens a group's menu, unless a dead owner asks for it.</summary>
    public void ChannelLongPressSelected(string chanelName)
    {
        if (ChannelName.OwnerOf(chanelName) == MySeat && !IAmAlive)
            ShowPopUp("GrupoMuerto");
        else if (Groups.Find(chanelName) is { } group)
            OpenSheet(new GroupMenu(this, group));
    }

    public void EditarGrupChat(Group group) => OpenSheet(new CrearGrupoPrivadoPanel(this)).EditMode(group);

    /// <summary>Opens the members screen that the local player is entitled to.</summary>
    public void MiembrosButtonFunction(string group) =>
        OpenSheet(ChatGroups.CanManage(group) ? new MiembrosEditablePanel(this, group) : new MiembrosGroupPanel(this, group));

    public void ReloadActualCanalFoto(string channelName) => m_ChannelsPanel.Find(channelName)?.ReloadFoto();

    /// <summary>Changes a message's type in memory, in the cache and in the database.</summary>
    public void ChangeMessageTypeOnCanal(Message message, MESSAGES_TYPE newType)
    {
        message.Type = newType;
        Gateway.UpdateMessageTypeInSala(Room.name, message.channel, message.m_Key, message.messageType, TellIfRefused);
        SaveLoadData.UpdateMessageTypeInSala(Room.messagesCode, message.channel, message.m_Key, message.messageType);
    }
}
