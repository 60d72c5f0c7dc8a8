namespace Quorvane.Account;

/// <summary>Acts for other players, so that one window can try a room out. Only a server without access rules lets it.</summary>
public static class DataBaseManagerTest
{
    /// <summary>Far above the ids of a development server's real guests.</summary>
    const int FirstMadeUpGuest = 900_000;

    static DadesUserManager Session => DadesUserManager.SharedInstance;

    static DataBaseManager Gateway => DataBaseManager.SharedInstance;

    static string Room => Session.m_ActualSala.name;

    public static void AddUserToSala() => WithMembers(members =>
    {
        string id = $"{FirstMadeUpGuest + members.Count}";
        Gateway.AddOneJugadorToSala(null, new JugadorSala(Convidat.DefaultPhotoUri(id), id, $"Guest {members.Count}", Room), Room);
    });

    public static void StartEnViuGame() => WithMembers(members =>
    {
        foreach (var member in members.Where(member => member.idconvidat != Session.ConvidatId))
        {
            Gateway.VoteToNext(Room, member.idconvidat);
        }
    });

    public static void OtherPlayersActionVote()
    {
        if (PartidaController.CurrentGame is null)
        {
            return;
        }

        foreach (var other in Gateway.actualState.Alife.Where(player => player.idjugador != Session.ActualJugador?.index))
        {
            Gateway.SendPlayerAction(Room, new PlayerAction((int)PLAYER_ACTION_TYPE.NONE, other.idjugador, [""], Gateway.actualStateName));
        }
    }

    static void WithMembers(Action<List<JugadorSala>> use)
    {
        if (Room != "")
        {
            Gateway.GetJugadorsSala(members => use(members.Value ?? []), Room);
        }
    }
}
