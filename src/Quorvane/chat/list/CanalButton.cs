/*
 * Shows a channel's picture, names, and unread count, and passes taps to ChatManager. The
 * constructor fixes what depends on the kind, such as the extra options of a group, while Refresh
 * fills in the texts that can change. The unread count lives in the badge and is set by
 * ChannelListPanel, which keeps the sums.
 */
namespace Quorvane.Chat;

/// <summary>One entry of the channel list. It is named "Canal:" and its channel.</summary>
public sealed class CanalButton : CardButton
{
    const float PictureSide = 48;

    readonly ChatManager chat;
    readonly Widget picture;
    readonly Label m_TextName = new Paragraph().Bold().Fit(minSize: 14);
    readonly Label remark = new Caption().Fit();
    readonly Badge badge = new();

    public CanalButton(ChatManager chat, string channel, OjoScript eye) : base(() => chat.ChannelSelected(channel))
    {
        this.chat = chat;
        Channel = channel;
        Kind = ChannelName.KindOf(channel);
        Name = "Canal:" + channel;
        Padding = new Insets(12, Space.S);
        picture = ChannelLook.Picture(channel, PictureSide, eye);
        var row = Add(new Row(12) { picture, new Column(justify: Align.Center) { m_TextName, remark }.Grow(), badge });
        if (Kind != ChannelKind.Group)
            return;

        // The row holds picture, texts and badge at 0, 1 and 2, so inserting at 2 puts the crown
        // just before the badge.
        if (ChannelName.OwnerOf(channel) == LocalGame.MySeat)
            row.Insert(2, new Icon(Icons.Crown, 22, Palette.Info) { Name = "GrupoTuyo" });
        // Set before the options button is made, because that button takes over the same handler.
        LongClicked = () => chat.ChannelLongPressSelected(channel);
        row.Add(new IconButton("GrupoOpciones", Icons.DotsVertical, LongClicked, 40).Filled(default, Round));
    }

    public string Channel { get; }

    public ChannelKind Kind { get; }

    public int m_NumUnreads
    {
        get => badge.Count;
        set => badge.Count = value;
    }

    public void Refresh()
    {
        // A hidden entry skips the work and catches up in OnShown.
        if (!IsVisible)
            return;

        var group = chat.Groups.Find(Channel);
        m_TextName.Markup = ChannelLook.Label(Channel, group);
        remark.Markup = ChannelLook.Remark(Channel, group);
        remark.Shown = remark.Markup != "";
    }

    public void ReloadFoto() => (picture as GroupPhoto)?.Reload();

    protected override void OnShown() => Refresh();
}
