/*
 * Takes players out of a running game by minimising, closing or crashing, brings them back, and
 * checks that they find the same state, panel and action. LeaveAndReturn does the round trip, and
 * Play moves bots and time on until a condition holds. The first test walks through the phases
 * that way, and the others cover the last shot and a return without a connection.
 */
namespace Quorvane.Tests.Game.Flow;

public sealed class ReentryTests
{
    /// <summary>
    /// LeaveAndReturn tells them apart: a minimised device is restored and goes back by itself,
    /// while a closed or crashed one restarts and asks to enter the room. Only the crash kills the
    /// device first.
    /// </summary>
    public enum Absence
    {
        Minimised,
        Closed,
        Crashed,
    }

    public static TheoryData<GameKind, Absence> Cases => new()
    {
        { GameKind.Minutes, Absence.Minimised },
        { GameKind.Minutes, Absence.Closed },
        { GameKind.Hours, Absence.Crashed },
        { GameKind.Table, Absence.Minimised },
        { GameKind.Table, Absence.Closed },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void In_every_phase_a_player_comes_back_to_his_panel_with_his_action_standing(GameKind kind, Absence absence)
    {
        using var world = new World();
        var players = world.AddPlayers(8);
        players.StartGame(kind, "lobo,lobo,lobo,urbanita 0-5");
        var bots = players.ConvertAll(player => new Bot(player, kind, idleChance: 0));
        List<int> phases = [];
        // Ends with a winner or when a phase comes round again, so each phase is tried once.
        while (players[0].State() is { winner: "" } state && !phases.Contains(state.fase))
        {
            // The first living player: the room's owner at first, who comes back by another door than a guest.
            var bot = bots.First(bot => bot.Player.Read(() => state.ContainsAlife(LocalGame.Me.index)));
            // Takes turns: the first living player when an even number of phases is done, the last
            // living one when it is odd.
            var player = phases.Count % 2 == 0 ? bot.Player : players.Last(other => other.Read(() => LocalGame.Game.m_estoyVivo));
            var key = player.Gateway.actualStateName;
            phases.Add(state.fase);

            LeaveAndReturn(player, absence);
            // Only this player's bot moves, after his first return, which shows that the panel he
            // came back to still takes an action.
            Play(world, [bots[players.IndexOf(player)]], until: () => OwnAction(player) != null);
            var (panel, action) = (player.GamePanel(), OwnAction(player));

            LeaveAndReturn(player, absence);
            // The key is compared too, since a phase that moved on during the absence would make
            // the other two comparisons worthless.
            Assert.Equal((key, panel, action), (player.Gateway.actualStateName, player.GamePanel(), OwnAction(player)));
            Assert.True(kind == GameKind.Table ? player.Sees<WaitingPanel>() : player.Sees<AccioFetaPanel>(), $"{panel} is not covered.");

            Play(world, bots, until: () => players.TrueForAll(other => other.Gateway.actualStateName != key));
            // With no bots only time passes. The last shot is waited out here, so it is not among
            // the phases compared at the end.
            Play(world, [], until: () => Phases.Of(players[0].State().fase, kind != GameKind.Table) != GamePhase.LastShot);
        }

        // A table's last shot passes by itself when there is no hunter.
        Assert.Equal(kind == GameKind.Table ? [-1, 0, 1, 2, 3, 4, 5, 6, 7, 8, 10, 11] : [-1, 0, 1, 2, 3], phases);
    }

    [Theory]
    [InlineData(Absence.Minimised)]
    [InlineData(Absence.Crashed)]
    public void In_the_last_shot_the_hunter_comes_back_to_his_aim_and_the_others_to_their_wait(Absence absence)
    {
        using var world = new World();
        var players = world.Deal(GameKind.Table, "cazador,lobo,peludo,peludo,peludo,lobo", (state, _) =>
            state.fase = (int)GamePhase.Sentence);
        var (hunter, bystander, absent) = (players[0], players[2], players[3]);
        // His vote is in before he minimises, so the sentence can be passed without him. He is
        // restored only after the returns of the other two have been checked.
        absent.Choose(0);
        world.Settle();
        absent.Minimise();
        players.Where(player => player != absent).ToList().ForEach(player => player.Choose(0));
        world.WaitForPhase((int)GamePhase.LastShot);

        LeaveAndReturn(bystander, absence);
        Assert.True(bystander.Sees("EsperandoCazador"));
        LeaveAndReturn(hunter, absence);
        hunter.Choose(1);
        world.Settle();
        LeaveAndReturn(hunter, absence);
        Assert.True(hunter.Sees<WaitingPanel>());

        absent.Restore();
        world.WaitForPhase((int)GamePhase.Dusk);
        // The hunter, seat 0, was sentenced, and his shot hit seat 1. The one he shot is listed
        // before him.
        Assert.Equal(["1", "0"], bystander.State().RecentDead.Select(death => death.idjugador));
        bystander.WaitFor("DestinoDisparo");
    }

    [Fact]
    public void A_player_waits_for_the_connection_and_one_who_lost_his_seat_meanwhile_ends_in_the_menu()
    {
        using var world = new World();
        var players = world.Deal(GameKind.Minutes, "lobo,peludo,peludo,peludo");
        foreach (var player in players[..2])
        {
            player.Line.IsCut = true;
            player.Minimise();
            player.Restore();
        }

        // The seat is given away while both are offline, so neither can learn of it before the
        // lines are back. The first player keeps his seat and serves as the comparison.
        world.Network.Write($"jugadorspartides/{DealtGame.Room}/Jugadors/items/1/idconvidat", "\"somebody else\"");
        world.Run(60);
        Assert.True(players[0].Sees("VolviendoAPartida"));

        players.ForEach(player => player.Line.IsCut = false);
        players[0].WaitFor<TuInfoPanel>();
        players[1].ReachHome();
    }

    /// <summary>
    /// The action as JSON, so that two of them compare by content, or null while the player has not
    /// acted.
    /// </summary>
    static string? OwnAction(Player player) => player.Read(() =>
        player.State().PlayerActions.Find(action => action.idjugador == LocalGame.Me.index) is { } own ? RecordJson.Write(own) : null);

    /// <summary>
    /// Gives the bots a turn, then lets time pass. The pause is a quarter of a second while
    /// somebody moves, and grows by half with each idle turn, reaching its limit of 600 seconds
    /// after 20 of them, so that phases lasting hours fit into 500 turns.
    /// </summary>
    static void Play(World world, List<Bot> bots, Func<bool> until)
    {
        for (var (moves, pause) = (0, 0.25); !until(); moves++)
        {
            Assert.True(moves < 500, "The phase does not end.");
            pause = bots.Count(bot => bot.Move()) > 0 ? 0.25 : Math.Min(pause * 1.5, 600);
            world.Run(pause, stride: pause);
        }

        world.Settle();
    }

    static void LeaveAndReturn(Player player, Absence absence)
    {
        if (absence == Absence.Minimised)
        {
            player.Minimise();
            player.World.Run(1);
            player.Restore();
            player.WaitFor("VolviendoAPartida");
        }
        else
        {
            if (absence == Absence.Crashed)
            {
                player.Kill();
            }

            player.Restart();
            player.AskToEnter(DealtGame.Room);
        }

        // An empty name means that no game panel is up yet. Waiting here keeps callers from
        // reading the panel too early.
        player.WaitUntil(() => player.GamePanel() != "", "the game");
        player.World.Settle();
    }
}
