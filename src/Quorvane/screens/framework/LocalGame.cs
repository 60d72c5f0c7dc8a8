namespace Quorvane.Screens;

/// <summary>The running game as this device holds it, for the screens and the chat to read.</summary>
public static class LocalGame
{
    public static JugarPartidaManager Manager => Device.Current.Get<JugarPartidaManager>();
    public static PartidaController Game => Device.Current.Get<PartidaController>();
    public static DataBaseManager Gateway => DataBaseManager.SharedInstance;
    public static Sala Room => DadesUserManager.SharedInstance.m_ActualSala;
    public static Village Village => DataBaseManager.SharedInstance.Village;
    public static GameState State => DataBaseManager.SharedInstance.actualState;

    /// <summary>The local player.</summary>
    public static JugadorInPartida Me => DadesUserManager.SharedInstance.ActualJugador!;

    public static string MySeat => Me.index;
    public static bool IAmAlive => State.ContainsAlife(MySeat);
    public static RolBase MyRole => DadesUserManager.SharedInstance.m_ActualRol;
    public static Properties MyMarks => Village.GetJugadorProperty(Me.index);

    /// <summary>The local player votes with the pack and sees what it does.</summary>
    public static bool IHuntWithThePack => Teams.IsPack(Me.rol) || (Me.rol == Maldito.DBRolName && MyMarks.Herido);

    public static IEnumerable<string> OtherSeats => Village.Players.Select(player => player.index).Where(seat => seat != MySeat);

    public static string NameOf(string seat) => Village.PlayerAt(seat).name;

    public static IEnumerable<string> ByName(IEnumerable<string> seats) => seats.OrderBy(NameOf, StringComparer.InvariantCulture);
}
