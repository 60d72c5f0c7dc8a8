/*
 * Runs the debate clock from a minute count stored in the database for the room. The switch and
 * the stepper write that count through SetAlarm; the subscription made in OnActive hands the
 * stored value to OnTimerUpdate, which restarts the clock. OnFrame works from the time since that
 * restart, counting down when the count is above zero and up otherwise. Each device therefore
 * measures from the moment the value reached it.
 */
namespace Quorvane.Screens;

/// <summary>The discussion: a clock counts it up, or an alarm that anybody can set counts it down and rings on the host.</summary>
public sealed class DiscusionPanel : BasicPartidaPanel
{
    const string TimerKey = "OnTimerUpdate";
    const int NoAlarm = -1;
    const int MaxMinutes = 20;

    readonly DataBaseSubscriptionController m_DataBaseSubscriptionController = new();
    readonly Label m_MinText = new Title { FontSize = 88, Name = "RelojDebate" };
    readonly Label clockCaption = new Caption().Bold().TextAt(Align.Center);
    readonly ProgressBar left = new();
    Switch alarm = null!;
    Stepper m_Minutes = null!;
    /// <summary>
    /// The minutes last received, not those last asked for. Zero or less means that no alarm is
    /// set.
    /// </summary>
    int m_DatabaseMins = NoAlarm;
    double since;
    int shownSeconds;

    protected override GamePhase Phase => GamePhase.Discussion;
    protected override string HintKey => "PistaDebate";
    protected override string NextKey => "ListoParaVotar";

    /// <summary>A dead host is not shown the discussion, so the first of the living rings in his place.</summary>
    static bool RingsHere => State.ContainsAlife(Game.m_Partida!.alcalde) ? Game.SoyAlcalde : Village.Living.First() == Seat;

    protected override Widget Build() => new Column(Space.M, justify: Align.Center)
    {
        new Image("escenas/sol", 150),
        new Card(Space.XS) { clockCaption, m_MinText, left }.Pad(Space.L),
        new Card(Space.XS)
        {
            (alarm = new Switch("AlarmaDebate", on => SetAlarm(on ? m_Minutes.Value : NoAlarm), "AlarmaDebatePista")),
            (m_Minutes = new Stepper("MinutosDebate", 1, MaxMinutes, SetAlarm, format: minutes => $"{minutes} min")
                .With(minutes => minutes.Value = 3).At(Align.Center)),
        },
    };

    protected override void OnActive()
    {
        // Has to come before the subscription, or it could wipe out an alarm that the subscription
        // has just delivered.
        Restart(NoAlarm);
        m_DataBaseSubscriptionController.AddReference(TimerKey, Router.TimerFromPartidaWithID(Session.m_ActualSala.name));
        m_DataBaseSubscriptionController.AddOnValueChange(TimerKey, OnTimerUpdate);
        Manager.DeactivateWaittingPanel();
    }

    protected override void OnDeActive() => m_DataBaseSubscriptionController.RemoveOnValueChange(TimerKey, OnTimerUpdate);

    protected override void OnNext() => Manager.EmpezarButton();

    protected override void OnFrame()
    {
        double passed = Device.Time - since;
        // The cast drops the fraction, so the added second brings zero just after the full time:
        // with 1 minute, 61 - 59.5 gives 1 and 61 - 60.2 gives 0.
        int seconds = (int)(m_DatabaseMins > 0 ? Math.Max(0, m_DatabaseMins * 60.0 + 1 - passed) : passed);
        // Besides sparing redraws within a second, this lets the alarm sound once per restart:
        // zero, once shown, is not handled again. Restart sets -1 to force a redraw.
        if (seconds == shownSeconds) return;

        shownSeconds = seconds;
        m_MinText.Text = $"{seconds / 60:00}:{seconds % 60:00}";
        if (m_DatabaseMins <= 0) return;
        left.Value = seconds / (m_DatabaseMins * 60f);
        if (seconds > 0) return;
        (clockCaption.Key, m_MinText.Color) = ("DebateAgotado", Palette.Danger);
        if (RingsHere) SoundManager.sharedInstance.PlaySound("Alarma");
    }

    void OnTimerUpdate(DataSnapshot timer) => Restart(Math.Min(timer.Int(), MaxMinutes));

    void Restart(int minutes)
    {
        (m_DatabaseMins, since, shownSeconds) = (minutes, Device.Time, -1);
        alarm.IsOn = m_Minutes.Shown = left.Shown = minutes > 0;
        if (minutes > 0) m_Minutes.Value = minutes;
        (clockCaption.Key, m_MinText.Color) = (minutes > 0 ? "DebateRestante" : "DebateTranscurrido", Palette.Text);
        OnFrame();
    }

    void SetAlarm(int minutes) => DataBaseManager.SharedInstance.ActualitzarPartidaTimeStamp(Session.m_ActualSala.name, minutes, stored =>
    {
        // After a successful write the subscription moves the clock. After a failed one the switch
        // returns to the last value received, unless the panel is no longer visible.
        if (stored || !IsVisible) return;
        alarm.IsOn = m_DatabaseMins > 0;
        Manager.ShowPanelInfo().SetKeys("AlarmaDebate", "AlarmaFallida");
    });
}
