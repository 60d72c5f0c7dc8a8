namespace Quorvane.Chat;

/// <summary>The emoji to choose from. Each button is named "Emoji:" and its identifier.</summary>
public sealed class EmojisPanel(Action<string> chosen) : View
{
    protected override Widget Build() => new Grid(7, Space.XS, Align.Center) { ChatText.Emojis.Select(ButtonFor) };

    Widget ButtonFor(string emoji) => new CardButton(() => chosen(emoji)) { new Image("emoji/" + emoji, 48) }
        .Named("Emoji:" + emoji).Filled(default, Corner.Control).Outlined(default).Pad(6);
}
