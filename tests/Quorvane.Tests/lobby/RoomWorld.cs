using Quorvane.Server;
using System.Text.Json;

namespace Quorvane.Tests.Lobby;

/// <summary>A world for the room screens, with short ways to look at what the server holds and to bring a room into some state.</summary>
public abstract class RoomWorld(DateTimeOffset? start = null, StoreLimits? quotas = null) : IDisposable
{
    protected World World { get; } = new(start: start, server: options => options with { Quotas = quotas ?? options.Quotas });

    public void Dispose() => World.Dispose();

    protected Sala? Stored(string room) => World.Network.Read($"salas/{room}").Room();

    protected List<string> Members(string room) =>
        World.Network.Read($"jugadorssala/{room}/Jugadors").Records<JugadorSala>().ConvertAll(member => member.name);

    protected List<string> RoomsOf(Player player) =>
        World.Network.Read($"partidesperjugadors/{player.Session.ConvidatId}").Records<PushSalaInfo>().ConvertAll(entry => entry.idsala);

    protected void Change(string room, string key, object value)
    {
        World.Settle();
        World.Network.Write($"salas/{room}/{key}", JsonSerializer.Serialize(value));
    }

    protected Player TableHost(string room, string name = "Ana")
    {
        var host = World.AddPlayer(name);
        host.CreateTableRoom(room);
        return host;
    }

    /// <summary>A host who waits in the lobby for their public room to fill.</summary>
    protected Player PublicHost(string room, bool hours, int places = 4, PlayerSetup? setup = null)
    {
        var host = World.AddPlayer("Ana", setup);
        host.CreateOnlineRoom(room, hours, isPublic: true);
        return host.ChoosePlaces(places).AcceptRoles();
    }

    /// <summary>A member who has gone back to the home panel.</summary>
    protected Player Member(string room, string name = "Pau")
    {
        var member = World.AddPlayer(name);
        member.JoinRoom(room);
        member.Click("Atras");
        World.Settle();
        return member.ReachHome();
    }

    /// <summary>The pop-up says this, and once it is closed the player is free on that panel.</summary>
    protected static void AssertTold(Player player, string titleKey, string panel)
    {
        player.WaitFor(titleKey);
        player.Click(PopUpController.CloseName);
        player.World.Settle();
        player.WaitForPanel(panel);
    }

    protected static void HoldToAccept(Player player)
    {
        player.Hold(player.WaitFor("Accept"), 3);
        player.World.Settle();
    }
}
