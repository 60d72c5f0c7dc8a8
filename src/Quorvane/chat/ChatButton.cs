namespace Quorvane.Chat;

/// <summary>The toolbar's way into the chat, with the count of unread messages and a glow for what is new.</summary>
public sealed class ChatButton : Stack
{
    readonly Badge badge = new();
    readonly ToolButton button = new("Chat", Icons.Forum, () => ChatManager.SharedInstance!.ActivateChat());
    readonly Glow glow;

    public ChatButton()
    {
        Flex = button.Flex;
        glow = Add(new Glow(button));
        Add(badge.At(Align.Center, Align.Start).Nudged(20, 0));
    }

    protected override void OnFrame()
    {
        var chat = ChatManager.SharedInstance!;
        var unread = chat.m_ChannelsPanel.UnreadTotal;
        if (badge.Count != unread)
            badge.Count = unread;
        glow.IsOn = unread > 0 && chat.IsGlowing;
        button.Background = glow.IsOn ? Palette.Raised : default;
    }
}
