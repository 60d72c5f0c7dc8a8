using System.Globalization;
using System.Text;
using Quorvane.Server;

namespace Quorvane.Playtest;

/// <summary>An online game of 32 as the server stores it after so many days: four states a day, each with everybody's action.</summary>
static class StoredHistory
{
    public const int Seats = 32;

    const int PhasesADay = 4;

    static readonly string[] Roles = [.. Enumerable.Range(0, Seats).Select(seat => seat < 4 ? Lobo.DBRolName : Urbanita.DBRolName)];

    /// <summary>The keys of the states listed as older ones, in the order they were published.</summary>
    public static List<string> Keys(int days) =>
        [.. Enumerable.Range(1, days * PhasesADay - 1).Select(phase => $"{phase / PhasesADay + 1}-{phase % PhasesADay}-k{phase:d7}")];

    /// <summary>The room's records.</summary>
    /// <param name="name">The room's name.</param>
    /// <param name="days">How long it has been played.</param>
    /// <param name="seatZero">The guest in the first seat; the others are made up.</param>
    /// <param name="actionsApart">Each action in a row of its own, as players push them; else stored with its state.</param>
    /// <param name="messages">How many messages the common channel holds.</param>
    /// <param name="finished">The last state names a winner, and the room is closed.</param>
    public static IEnumerable<NodeChange> Room(string name, int days, string seatZero, bool actionsApart, int messages, bool finished = false)
    {
        var members = Enumerable.Range(0, Seats)
            .Select(seat => new JugadorSala("", seat == 0 ? seatZero : $"{1_000_000 + seat}", $"Player {seat}", name)).ToList();
        var room = DealtGame.NewRoom(GameKind.Minutes, Roles, DateTime.UtcNow);
        room.name = room.messagesCode = name;
        room.estado = finished ? SALA_STATES.FINAL : room.estado;

        // No phase ends while the benchmark runs.
        (room.acusacionTime, room.sentenciaTime, room.nocheTime, room.madrugadaTime) = (600, 600, 600, 600);
        var first = Dealing.FirstState(Roles, new SeededRandom(1));
        first.changeTime = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        foreach (var (path, record) in DealtGame.Records(room, members, Roles, first))
            yield return Node(path, RecordJson.Write(record));

        var game = $"jugadorspartides/{name}";
        var keys = Keys(days);
        for (var phase = 0; phase < keys.Count; phase++)
        {
            var state = Dealing.FirstState(Roles, new SeededRandom(phase));
            (state.dia, state.fase, state.changeTime) = (phase / PhasesADay + 1, phase % PhasesADay, first.changeTime);
            state.winner = finished && phase == keys.Count - 1 ? "lobos" : "";
            state.AcusationVotations = [.. Enumerable.Range(0, Seats).Select(seat => new VotacioData($"{seat}"))];
            state.AcusationResults = [.. Enumerable.Range(0, Seats).Select(seat => new Results($"{seat}", seat % 3))];
            // The current state awaits everybody's action.
            var acted = phase < keys.Count - 1 ? Seats : 0;
            var actions = Enumerable.Range(0, acted).Select(seat => KeyValuePair.Create(
                $"a{seat:d3}", new PlayerAction(0, $"{seat}", [$"{(seat + phase) % Seats}"], keys[phase])));
            if (actionsApart)
            {
                yield return Node($"{game}/{keys[phase]}", RecordJson.Write(state));
                foreach (var (key, action) in actions)
                    yield return Node($"{game}/{keys[phase]}/PlayerActions/{key}", RecordJson.Write(action));
            }
            else
            {
                var json = RecordJson.Write(state);
                var map = string.Join(',', actions.Select(action => $"\"{action.Key}\":{RecordJson.Write(action.Value)}"));
                yield return Node($"{game}/{keys[phase]}", $"{json[..json.LastIndexOf('}')]},\"PlayerActions\":{{{map}}}}}");
            }
            yield return Node($"partidas/{name}/olderStates/o{phase:d7}", RecordJson.Write(new PushGameStateInfo(keys[phase])));
        }
        if (keys.Count > 0)
            yield return Node($"partidas/{name}/actualState", $"\"{keys[^1]}\"");
        for (var n = 0; n < messages; n++)
        {
            var message = new Message { sender = $"{n % Seats}", msg = $"This is message {n}, of a usual length.", dia = 1 + n / 50 };
            yield return Node($"chats/{name}/messages/{RolBase.GeneralChat}/m{n:d6}", RecordJson.Write(message));
        }
    }

    static NodeChange Node(string path, string json) => new(DataKeys.Split(path), DataJson.Parse(Encoding.UTF8.GetBytes(json)));

    public static string Megabytes(long bytes) => (bytes / 1e6).ToString("0.#", CultureInfo.InvariantCulture);
}
