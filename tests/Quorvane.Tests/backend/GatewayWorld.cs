using Quorvane.Server;

namespace Quorvane.Tests.Backend;

/// <summary>Devices whose gateway is called directly, in whatever role, so the server lets them do anything.</summary>
public abstract class GatewayWorld : IDisposable
{
    protected const string Room = "Aldea";

    protected World World { get; } = new(server: options => options with { Access = new OpenAccess() });

    public void Dispose() => World.Dispose();

    protected static Sala NewRoom(string creator = "ana", string name = Room) => new(
        name, creator, 25, 90, 80, 30, 1, -1, 1, -1, false, new RolInSalaData(), false, false, -100, 4, 4, 2, 1,
        new DaysClass(2025, 162, 12, 0), 0, 32, new DaysClass(0, 0, 0, 0));

    /// <summary>Started devices whose current room is <see cref="Room"/>, which is stored.</summary>
    protected List<Player> Devices(int count)
    {
        List<Player> players = [.. Enumerable.Range(0, count).Select(index => World.AddPlayer($"P{index}"))];
        World.Run(3);
        players.ForEach(player => player.Do(() => player.Session.Sala = NewRoom()));
        World.Network.Write($"salas/{Room}", RecordJson.Write(players[0].Session.m_ActualSala));
        return players;
    }

    /// <summary>Starts an operation on every device in the same frame, and gives the answers in the devices' order.</summary>
    protected List<T> Race<T>(List<Player> players, Action<Player, Action<T>> operation)
    {
        var answers = players.ConvertAll(_ => new List<T>());
        foreach (var (index, player) in players.Index())
            player.Do(() => operation(player, answers[index].Add));
        World.Settle();
        return answers.ConvertAll(answer => Assert.Single(answer));
    }

    protected DataSnapshot Stored(string path) => World.Network.Read(path);
}
