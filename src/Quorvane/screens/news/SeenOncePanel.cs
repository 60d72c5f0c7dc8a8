namespace Quorvane.Screens;

/// <summary>A panel of news that a player is shown once for each state. One who comes back to it moves straight on.</summary>
public abstract class SeenOncePanel : BasicPartidaPanel
{
    /// <summary>Counts the showings, so that only the answer for the last one is heard.</summary>
    int showings;

    protected static DataBaseManager Gateway => DataBaseManager.SharedInstance;

    protected override string NextKey => "NoticiasSeguir";

    protected abstract void GetSeen(string room, Action<Fetched<bool>> answered);

    protected abstract void SetSeen(string room);

    protected abstract void ShowNews();

    protected override void OnActive()
    {
        int showing = ++showings;
        var room = Session.m_ActualSala.name;
        m_NextPhaseButton.Shown = false;
        GetSeen(room, answer =>
        {
            if (!IsVisible || showing != showings) return;
            // A marker that can't be read counts as not seen: better the news twice than a blank panel.
            if (answer is { Failed: false, Value: true } || Manager.DeactivateWaittingPanel())
            {
                OnNext();
                return;
            }

            SetSeen(room);
            ShowNews();
        });
    }
}
