namespace Quorvane.Account;

/// <summary>A notice that slides down from the top. It goes when clicked, or after a while.</summary>
public sealed class NotificationPopupController : CardButton
{
    const double m_DisplacementTime = 0.5;
    const double ReadingSeconds = 8;

    /// <summary>Further than its greatest height.</summary>
    const float Travel = 160;

    readonly Label m_Title = new Paragraph { MaxLines = 1, MayBeCut = true }.Bold();
    readonly Label m_MessageContent = new Caption { MaxLines = 3, MayBeCut = true };

    public NotificationPopupController()
    {
        Clicked = CloseNotification;
        Focusable = false;
        this.Filled(Palette.Raised, Corner.Card).Outlined(Palette.Lamp, 1.5f).Spaced(Space.M, Space.M, Space.M).At(y: Align.Start);
        Add(new Row(12)
        {
            new Icon(Icons.BellRing, 28, Palette.Lamp),
            new Column(2) { m_Title, m_MessageContent }.Grow(),
            new Icon(Icons.Close, 22, Palette.Muted),
        });
    }

    public void NewMessage(string title, string message)
    {
        (m_Title.Text, m_MessageContent.Text) = (title, message);
        this.Tween(m_DisplacementTime, t => this.Nudged(0, Travel * (t - 1)));
        After(ReadingSeconds, CloseNotification);
    }

    public void CloseNotification()
    {
        StopAllRoutines();
        this.Tween(m_DisplacementTime, t => this.Nudged(0, -Travel * t), Ease.InOut);
        After(m_DisplacementTime, Destroy);
    }
}
