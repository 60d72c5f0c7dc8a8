/*
 * Lays a count badge over the right end of each of two tabs and reports a change of tab; the
 * counts are kept here but worked out by ChannelListPanel.
 */
namespace Quorvane.Chat;

/// <summary>The two tabs of the channel list, each with the sum of its entries' unread messages.</summary>
public sealed class CanalsXat : Stack
{
    readonly Segmented tabs;
    readonly Badge privates = new() { Name = "NotisPrivades" };
    readonly Badge secrets = new() { Name = "NotisSecrets" };

    public CanalsXat(Action changed)
    {
        tabs = Add(new Segmented(["ChatPrivados", "ChatGrupos"], _ => changed()));
        Add(new Row { Beside(privates), Beside(secrets) });

        static Widget Beside(Badge badge) => new Stack { badge.At(Align.End, Align.Center).Spaced(right: Space.M) }.Grow();
    }

    /// <summary>
    /// Tab 1 is ChatGrupos. While the tabs are hidden this is false, whichever was chosen last.
    /// </summary>
    public bool ShowsGroups => Shown && tabs.Value == 1;

    public int NotisPrivades
    {
        get => privates.Count;
        set => privates.Count = value;
    }

    public int NotisSecrets
    {
        get => secrets.Count;
        set => secrets.Count = value;
    }
}
