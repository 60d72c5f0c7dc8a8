/*
 * Builds a Village in memory from a list of roles and drives the real GameRules over it. A test
 * queues actions with Act, then closes a phase with Night, Dawn or Sentence, and reads the outcome
 * from State, News or a seat's Properties. The table passes itself to the rules as their source of
 * chance, so draws come from a queue the test fills beforehand. Most steps return the table, which
 * lets a test chain a game in the order it is played.
 */
using System.Text.Json.Nodes;

namespace Quorvane.Tests.Game.Rules;

/// <summary>A game laid out by hand, on which a test acts and closes phases with the draws of its choice.</summary>
sealed class Table : IRandom
{
    /// <summary>
    /// Read from the roles embedded in the server assembly, so the tests run on the same role data.
    /// A name that occurred twice would make ToDictionary throw.
    /// </summary>
    public static readonly Dictionary<string, Rol> Catalogue =
        JsonNode.Parse(typeof(Server.ServerContent).Assembly.GetManifestResourceStream("content.roles")!)!.AsArray()
            .Select(role => new Rol((string)role!["name"]!, (int)role["min"]!, (string)role["team"]!, (int)role["power"]!))
            .ToDictionary(role => role.name);

    readonly Queue<int> draws = [];

    /// <param name="roles">The roles by seat, between commas. The first wolf leads.</param>
    public Table(string roles, bool online = true)
    {
        var players = roles.Split(',')
            .Select((role, seat) => new JugadorInPartida("", "", $"P{seat}", role) { index = $"{seat}" }).ToList();
        // Alife and Properties are filled in the order of the players, which lets the seat number
        // serve as the index into Properties.
        var state = new GameState
        {
            dia = 1,
            Alife = [.. players.Select(player => new HelperJugador(player.index))],
            Properties = [.. players.Select(_ => new Properties())],
        };
        Village = new Village(state, players, new Sala { online = online, videntPercentatge = 100, hechiPercentatge = 100 }, Catalogue);
        // A lobo is preferred even when a lobo blanco sits before him. With neither at the table
        // nobody leads.
        if ((players.Find(player => player.rol == "lobo") ?? players.Find(player => player.rol == "lobo blanco")) is { } leader)
        {
            Village.GetJugadorProperty(leader.index).Lider = true;
        }
    }

    public Village Village { get; }

    public GameState State => Village.State;

    /// <summary>
    /// A new GameRules at each call loses nothing, because the game's state lives in the Village.
    /// </summary>
    public GameRules Rules => new(Village, this);

    /// <summary>The bound of every draw so far.</summary>
    public List<int> Bounds { get; } = [];

    /// <summary>The news of the last resolution, as "seat cause" pairs.</summary>
    public string News => string.Join(", ", State.RecentDead.Select(entry => $"{entry.idjugador} {(DeathType)entry.anonimous}"));

    public Properties this[int seat] => State.Properties[seat];

    public RolBase RoleAt(int seat) => GetRolController.GetRol(Village.RoleOf($"{seat}"), new Viewpoint($"{seat}", () => Village));

    /// <summary>Queues the next draws; once they run out every draw is 0.</summary>
    public Table Draws(params int[] next)
    {
        Array.ForEach(next, draws.Enqueue);
        return this;
    }

    /// <summary>
    /// Only records the action; it has no effect until a phase is closed. Selections become text,
    /// so seat numbers and deliberately malformed strings can be mixed.
    /// </summary>
    public Table Act(int seat, PLAYER_ACTION_TYPE type, params object[] selections)
    {
        State.PlayerActions.Add(new PlayerAction((int)type, $"{seat}", selections.Select(choice => $"{choice}"), "key"));
        return this;
    }

    public Table Night()
    {
        Rules.OnCambioFaseA1();
        return this;
    }

    public Table Dawn()
    {
        Rules.OnCambioFaseA2();
        return this;
    }

    public Table Attack(int victim) => Act(0, PLAYER_ACTION_TYPE.LOBO, victim).Night();

    /// <summary>
    /// The accusation phase is closed first, and the one vote has to be queued before the second
    /// close, which counts it.
    /// </summary>
    public Table Sentence(int seat)
    {
        Rules.OnCambioFaseV1();
        Act(0, PLAYER_ACTION_TYPE.SENTENCE, seat).Rules.OnCambioFaseV2();
        return this;
    }

    public Table Pair(int first, int second) => Act(0, PLAYER_ACTION_TYPE.CUPIDO, first, second).Dawn();

    public int Next(int bound)
    {
        Bounds.Add(bound);
        var draw = draws.TryDequeue(out var next) ? next : 0;
        // A queued draw that does not fit its bound fails the test at once: with a bound of 2 only
        // 0 and 1 pass.
        Assert.InRange(draw, 0, bound - 1);
        return draw;
    }
}
