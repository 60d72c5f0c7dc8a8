namespace Quorvane.Lobby;

/// <summary>"No notifications": a closed game is told nothing, so a room on clock hours says when its phases change.</summary>
public static class SinNotificacionesPanel
{
    /// <summary>Over whatever panel is up.</summary>
    /// <param name="offset">That of the clock the hours are told by, as <see cref="Schedule.HourOffset"/> gives it.</param>
    public static void Show(Sala room, int offset) =>
        CrearPartidaManager.Menu.ShowPanelInfo().SetKeys("SinNotificacionesTitulo", "SinNotificacionesDescripcion")
            .SetExtraDescription(Hours(room, offset));

    /// <summary>The same words, for a pop-up that says something else first.</summary>
    public static string Describe(Sala room, int offset) =>
        $"\n\n{Markup.Escape(Texts.Get("SinNotificacionesDescripcion"))}{Hours(room, offset)}";

    /// <summary>By this machine's own clock.</summary>
    public static int LocalOffset => Schedule.HourOffset(Device.Current.UtcNow, Device.Current.LocalNow);

    static string Hours(Sala room, int offset)
    {
        var schedule = new Schedule(room, offset);
        return string.Concat(Enumerable.Range(0, Schedule.Phases).Select(phase =>
            $"\n<b>{TimerCanvasManager.GetDayHourString(schedule.Start(phase) % 24)}</b>  {Markup.Escape(Texts.Get(Schedule.PhaseNames[phase]))}"));
    }
}
