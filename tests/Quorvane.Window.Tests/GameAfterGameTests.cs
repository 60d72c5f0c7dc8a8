using System.Text.Json.Nodes;
using Quorvane.Playtest;
using Xunit.Abstractions;

namespace Quorvane.Window.Tests;

public sealed class GameAfterGameTests(ITestOutputHelper output)
{
    const int Games = 10;

    static readonly string[] Roles = ["urbanita", "lobo", "urbanita", "urbanita"];

    [Fact]
    public async Task One_window_plays_ten_games_in_a_row_and_keeps_its_size()
    {
        using var desk = new Desk();
        await using var server = await OwnServer.Start(desk);
        var player = desk.Open("player1", "--server", server.Address);
        player.WaitFor("HomePanel");
        player.SignUp("player1@example.com");
        var guest = server.Root["convidats"].Children.Keys.Single();
        List<long> sizes = [Settled(player)];
        for (int game = 0; game < Games; game++)
        {
            if (game % 2 == 0)
                Join(server, player, guest, $"Aldea{game}");
            else
                Host(server, player, $"Plaça{game}");
            sizes.Add(Settled(player));
        }

        output.WriteLine($"Resident MB at home, then after each game: {string.Join(' ', sizes.Select(size => $"{size / 1e6:F1}"))}");
        player.Close();

        // The first games fill caches of a fixed size; after them a game may leave crumbs, but nothing that it used.
        var (warm, last) = (sizes[3], sizes[^1]);
        Assert.True((last - warm) / (Games - 3.0) < 0.015 * warm, $"Each game kept {(last - warm) / (Games - 3.0) / 1e6:F1} MB");
    }

    /// <summary>Its size on a home screen that has stopped drawing, when what the game let go of has had time to go.</summary>
    static long Settled(RealPlayer player)
    {
        player.WaitUntil(() => player.Report.Activity.IsStill, "a still screen");
        Thread.Sleep(TimeSpan.FromSeconds(2));
        return player.ResidentBytes;
    }

    /// <summary>The window joins an online game of three stand-ins, reads their chat, and sees the game through to its end.</summary>
    static void Join(OwnServer server, RealPlayer player, string guest, string name)
    {
        var room = DealtGame.NewRoom(GameKind.Minutes, Roles, DateTime.UtcNow, name);
        string[] guests = [guest, .. Enumerable.Range(1, Roles.Length - 1).Select(seat => $"{name}-{seat}")];
        var members = guests.Select((id, seat) => new JugadorSala("", id, seat == 0 ? "Núria" : $"P{seat}", name)).ToList();
        var state = Dealing.FirstState(Roles, new SeededRandom(1));
        (state.fase, state.changeTime) = (0, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        server.Store(DealtGame.Records(room, members, Roles, state));

        player.Click("InicioUnirse");
        player.Type("NombreJugador", "Núria");
        player.Type("NombreSala", name);
        player.Press("Return");
        GoOnUntil(player, () => player.Sees("V1"));
        Chat(server, player, name);

        Publish(server, name, 1, state, next => next.fase = 1);
        GoOnUntil(player, () => player.Sees("V2"));
        Publish(server, name, 2, state, next =>
        {
            next.fase = 2;
            next.Alife.RemoveAll(alive => alive.idjugador == "1");
            next.Dead.Add(new Sentenciado("1"));
        });
        End(server, player, name, state);
    }

    /// <summary>The stand-ins talk in the village's channel, which the window opens, reads to its end and leaves.</summary>
    static void Chat(OwnServer server, RealPlayer player, string room)
    {
        const int Messages = 40;
        server.Store(Enumerable.Range(0, Messages).Select(index => ($"chats/{room}/messages/{ChannelName.Common}/m{index:000}",
            (object)new Message { sender = $"{1 + index % 3}", msg = $"Message {index} in {room}", channel = ChannelName.Common })));
        player.Click("Chat");
        player.Click($"Canal:{ChannelName.Common}");
        player.WaitFor($"Message 0 in {room}");
        player.WaitUntil(() => player.Sees($"Message {Messages - 1} in {room}") || PageDown(player), "the last message");
        player.Press("Escape");
        player.WaitFor($"Canal:{ChannelName.Common}");
        player.Press("Escape");
        player.WaitFor("V1");
    }

    static bool PageDown(RealPlayer player)
    {
        player.Press("Page_Down");
        return false;
    }

    /// <summary>The window creates a table room, three stand-ins join it, and the game ends as soon as it has begun.</summary>
    static void Host(OwnServer server, RealPlayer player, string name)
    {
        player.CreateTableRoom("Núria", name);

        // The room counts its host only once his own join has been stored.
        player.WaitUntil(() =>
        {
            server.Store([
                .. Enumerable.Range(1, 3).Select(seat =>
                    ($"jugadorssala/{name}/Jugadors/stand-in{seat}", (object)new JugadorSala("", $"{name}-{seat}", $"P{seat}", name))),
                ($"salas/{name}/numJugadors", 4),
            ]);
            Thread.Sleep(500);
            return player.Reads("Players: 4");
        }, "four players");
        player.Deal();
        server.Store(Enumerable.Range(1, 3).Select(seat =>
            ($"jugadorspartides/{name}/NextVotations/stand-in{seat}", (object)new PushInfo($"{name}-{seat}"))));
        player.LookAndGoOn("TuInfoPanel", "TuRolEmpezar");

        var root = server.Root;
        var current = root["partidas"][name]["actualState"].Text;
        // The actions lie under the state as pushed children, and the end needs none of them.
        var stored = JsonNode.Parse(root["jugadorspartides"][name][current].Json)!.AsObject();
        stored.Remove("PlayerActions");
        var state = RecordJson.Read<GameState>(stored.ToJsonString());
        state.fase = (int)GamePhase.Dusk;
        End(server, player, name, state);
    }

    /// <summary>The village wins, and the window goes back to the menu from the final panel.</summary>
    static void End(OwnServer server, RealPlayer player, string room, GameState state)
    {
        Publish(server, room, 99, state, next => next.winner = Teams.Ciudadanos);
        server.Store([($"salas/{room}/state", (object)(int)SALA_STATES.FINAL)]);
        GoOnUntil(player, () => player.Find("VolverAlMenu") is { CanClick: true });
        player.Click("VolverAlMenu");
        player.WaitFor("HomePanel");
    }

    /// <summary>Takes the news and the role card away until the screen shows what it waits for.</summary>
    static void GoOnUntil(RealPlayer player, Func<bool> there) => player.WaitUntil(() =>
    {
        if (there()) return true;
        foreach (var button in new[] { "TuRolEmpezar", "NoticiasSeguir", "Entendido" })
        {
            if (player.Find(button) is { CanClick: true })
            {
                if (button == "TuRolEmpezar") player.Click("Ojo");
                player.Click(button);
                return false;
            }
        }
        return false;
    }, "the next screen");

    static void Publish(OwnServer server, string room, int number, GameState state, Action<GameState> change)
    {
        change(state);
        server.Store([($"jugadorspartides/{room}/state{number}", (object)state), ($"partidas/{room}/actualState", $"state{number}")]);
    }
}
