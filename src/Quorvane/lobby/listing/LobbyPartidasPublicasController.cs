namespace Quorvane.Lobby;

/// <summary>The lobby of public games: the open rooms on minutes or on hours, under a part that is the player's own.</summary>
public abstract class LobbyPartidasPublicasController : RoomView
{
    const string TabSetting = "PublicasValue";

    readonly Segmented m_Tabs;
    readonly IconButton m_updateSalasButton;
    readonly RoomListing m_scrollView;
    int m_Refreshes;

    protected LobbyPartidasPublicasController()
    {
        m_Tabs = new Segmented(["min", "dia"], tab => ChangeTime(hours: tab == 1));
        m_updateSalasButton = new IconButton("Actualizar", Icons.Refresh, OnSalaUpdated);
        m_scrollView = new RoomListing(this);
    }

    /// <summary>The tab, which is remembered from one run to the next.</summary>
    public static bool ShowsHours
    {
        get => Device.Current.Settings.GetInt(TabSetting, 1) == 1;
        set => Device.Current.Settings.Set(TabSetting, value ? 1 : 0);
    }

    /// <summary>Lists everything anew, unless that is being done already.</summary>
    public void OnSalaUpdated()
    {
        if (IsVisible && m_updateSalasButton.Enabled)
            Refresh();
    }

    /// <param name="above">Goes over the tabs.</param>
    /// <param name="below">Goes between the tabs and the open rooms.</param>
    protected Page Frame(Action back, Widget? above = null, Widget? below = null)
    {
        Widget?[] parts = [above, m_Tabs, below, m_scrollView];
        var page = new Page("PartidasPublicas", back, new Column(Space.M) { parts.OfType<Widget>() });
        page.Bar.Add(m_updateSalasButton);
        return page;
    }

    protected override void OnShown() => ChangeTime(ShowsHours);

    /// <summary>Every refresh starts here.</summary>
    protected virtual void OnRefreshStarted() { }

    /// <summary>The server has told the time, or failed to. <paramref name="isCurrent"/> is false after a newer refresh.</summary>
    protected virtual void OnRefresh(long? now, Func<bool> isCurrent) { }

    void ChangeTime(bool hours)
    {
        ShowsHours = hours;
        m_Tabs.Value = hours ? 1 : 0;
        Refresh();
    }

    void Refresh()
    {
        var refresh = ++m_Refreshes;
        bool IsCurrent() => IsVisible && refresh == m_Refreshes;

        m_updateSalasButton.Enabled = false;
        m_scrollView.ShowLoading();
        OnRefreshStarted();
        Gateway.GetTimeStamp(now =>
        {
            if (!IsCurrent())
                return;
            OnRefresh(now, IsCurrent);
            Gateway.GetSalasAbiertas(open =>
            {
                if (!IsCurrent())
                    return;
                m_updateSalasButton.Enabled = true;
                m_scrollView.Show(open.Value, ShowsHours, now);
            });
        });
    }
}
