namespace Quorvane.Chat;

// The way between the chat's screens.
public sealed partial class ChatManager
{
    readonly ChatToast toast = new();
    readonly List<Widget> sheets = [];

    public ChannelListPanel m_ChannelsPanel { get; }
    public ChatPanel m_ChatPanel { get; }

    /// <summary>The open channel; empty while there is none.</summary>
    public string m_ActualChat { get; private set; } = "";

    public void ActivateChat()
    {
        NotifyGlowMessagesList(false);
        m_ChannelsPanel.Shown = m_Started;
    }

    /// <summary>Hides the channel list. An open channel stays, so that nobody is cut off in mid-sentence.</summary>
    public void DeactivateChat(bool glow = true)
    {
        m_ChannelsPanel.Shown = false;
        if (glow)
            NotifyGlowMessagesList(false);
    }

    public void ChannelSelected(string channel)
    {
        m_ActualChat = channel;
        m_ChannelsPanel.Shown = false;
        m_ChatPanel.Open(Inbox.LoadRecent(channel));
    }

    public void BackToChannels()
    {
        if (m_ActualChat == "")
            return;

        m_ActualChat = "";
        CloseSheets();
        m_ChatPanel.Close();
        m_ChannelsPanel.Shown = true;
    }

    /// <summary>Lays a screen or a dialog over the chat. It keeps nothing between showings: it is destroyed when it closes.</summary>
    public T OpenSheet<T>(T sheet) where T : Widget
    {
        sheets.RemoveAll(closed => !closed.Exists);
        sheets.Add(sheet);
        sheet.Shown = true;
        return Insert(toast.SiblingIndex, sheet);
    }

    public void OpenTextoCopiadoPanel() => toast.Show(new Notice("TextoCopiado", Icons.Check, Palette.Good), 1.5);

    public void TellHint(string key) => toast.Show(new Notice(key), 3);

    public void TellFailure(string key) => toast.Show(new Notice(key, Icons.AlertCircleOutline, Palette.Danger), 6);

    /// <summary>The completion of a write whose failure the player should know of.</summary>
    public void TellIfRefused(bool stored)
    {
        if (!stored && Exists)
            TellFailure("ChatNoGuardado");
    }

    /// <summary>The game scene's pop-up, with the texts of that name.</summary>
    public static void ShowPopUp(string name) => LocalGame.Manager.ShowPanelInfo().SetKeys(name + "Titulo", name + "Descripcion");

    void CloseSheets()
    {
        foreach (var sheet in sheets)
            sheet.Destroy();
        sheets.Clear();
    }
}
