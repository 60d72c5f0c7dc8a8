/*
 * Makes devices crash, lose their line, minimise or have requests refused, and checks that the
 * phase still changes in time and that its effects come once. Many tests start from InSmallHours,
 * where five players face the same open phase, and act until the change is due. The limits on
 * WaitForPhase are part of what is tested, since they tell a quick handover from a slow one.
 * Others cover the mayor, pausing, and what a player is told when something is refused or gone.
 */
namespace Quorvane.Tests.Game.Flow;

/// <summary>Whatever fails, a game in which one device still runs goes on, and each phase is resolved once.</summary>
public sealed class StallTests : IDisposable
{
    const string Roles = "lobo,bruja,peludo,peludo,peludo";
    /// <summary>
    /// Has no leading slash, as the calls to Network take it. Requests on a line carry one, so the
    /// filters below add it.
    /// </summary>
    const string Game = $"jugadorspartides/{DealtGame.Room}";

    readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_others_take_over_from_a_host_that_crashed()
    {
        var players = InSmallHours();
        Assert.True(players[4].Choose().IsHost());
        world.Settle();
        players[4].Kill();
        players[..4].ForEach(player => player.Choose());

        // Nothing has happened after 9 seconds, and the change must come within 3 more, so the
        // takeover falls between 9 and 12 seconds. The single older state shows that the phase was
        // resolved once.
        world.Run(9);
        Assert.Equal(3, players[0].State().fase);
        world.WaitForPhase(0, seconds: 3);
        Assert.Single(players[0].Read(() => LocalGame.Game.olderStates));
    }

    [Fact]
    public void A_host_that_minimises_hands_over_at_once_and_the_new_one_sees_that_all_have_acted()
    {
        var players = InSmallHours();
        players[4].Choose();
        world.Settle();
        // Without the clock the host cannot change the phase, although all have acted. So the
        // change has to come from another device, and within 2 seconds, well before a crashed host
        // would be replaced.
        players[4].Line.FailWhen = request => request.Op == Op.Clock;
        players[..4].ForEach(player => player.Choose());
        world.Settle();

        players[4].Minimise();
        world.WaitForPhase(0, seconds: 2);
    }

    [Fact]
    public void A_host_that_minimises_while_its_line_is_down_hands_over_when_it_is_back()
    {
        var players = InSmallHours();
        Assert.True(players[4].Choose().IsHost());
        world.Settle();

        players[4].Line.Drop();
        players[4].Minimise();

        // Three seconds are less than the wait after a crash, so the host must have handed over
        // itself.
        world.WaitUntil(() => players[..4].Exists(player => player.IsHost()), "a new host", seconds: 3);
    }

    [Fact]
    public void One_dead_players_device_keeps_the_clock_going()
    {
        var players = world.Deal(GameKind.Minutes, Roles, (state, _) =>
        {
            // The player moves from one list to the other, so that the state stays consistent. His
            // is the only device left online below, and it must bring about both changes of phase.
            state.Alife.RemoveAt(2);
            state.Dead.Add(new Sentenciado("2"));
        });
        players.Except([players[2]]).ToList().ForEach(player => player.Line.IsCut = true);

        world.Run(625, stride: 5);
        Assert.Equal(-1, players[2].State().fase);
        world.WaitForPhase(0, seconds: 20);
        world.WaitForPhase(1, seconds: 305);

        // A device that was away for two phases must catch up with the current one.
        players[0].Line.IsCut = false;
        world.WaitForPhase(1, seconds: 30);
        players[0].ReachPanel(PanelKeys.Sentence);
    }

    /// <summary>
    /// The three cases break the change at different steps: asking for the time, writing the new
    /// state, and pointing the game at it.
    /// </summary>
    [Theory]
    [InlineData(Op.Clock, "")]
    [InlineData(Op.CompareAndWrite, $"/{Game}/1-0-")]
    [InlineData(Op.CompareAndWrite, $"/partidas/{DealtGame.Room}/actualState")]
    public void A_change_that_fails_leaves_no_trace_and_is_tried_again(Op failing, string path)
    {
        var players = InSmallHours();
        // An empty path matches whatever the arguments are, which also covers a request without
        // any.
        players[4].Line.FailWhen = request => request.Op == failing && (path == "" || request.Args.Any(arg => arg.StartsWith(path)));
        players.ForEach(player => player.Choose(player == players[1] ? [2] : []));
        world.Run(5);
        // Nothing of the failed change may show: still phase 3, five alive, and five actions
        // waiting to be resolved.
        Assert.Equal((3, 5, 5), (players[4].State().fase, players[4].State().Alife.Count, players[4].State().PlayerActions.Count));

        players[4].Line.FailWhen = null;
        world.WaitForPhase(0, seconds: 3);
        // The retry must not apply the choice of seat 2 a second time, so there is one death.
        Assert.Equal("2", Assert.Single(players[0].State().RecentDead).idjugador);
        Assert.Equal(Potions.Save, Bruja.PotionsOf(players[0].State().Properties[1]));
    }

    [Fact]
    public void A_click_made_while_the_next_state_cannot_be_loaded_does_not_count_in_it()
    {
        var players = InSmallHours();
        players[1].Line.FailWhen = request => request.Op == Op.Get && request.Args[0].StartsWith($"/{Game}/1-0-");
        world.WaitUntil(() => players[0].State().fase == 0, "the accusation", seconds: 610, stride: 5);
        // This device still shows the old phase, so the server may refuse what it sends, and that
        // must not fail the test.
        world.AllowsDenials = true;
        players[1].Choose(2);
        world.Run(5);

        players[1].Line.FailWhen = null;
        world.WaitForPhase(0, seconds: 3);
        Assert.Empty(players[0].State().PlayerActions);
        players[1].ReachPanel(PanelKeys.Accusation).Choose(0);
    }

    [Fact]
    public void Garbled_foreign_and_repeated_actions_do_not_count()
    {
        var players = InSmallHours();
        // The first six fail by shape, by a selection that is no string, by a seat outside the
        // five, or by another state. The last two both come from seat 1, and only one can stand.
        // Nobody is dead at the end, so the aim at seat 0 had no effect.
        string[] entries =
        [
            "\"rubbish\"",
            """{"idjugador":"2","selections":7,"state":"initialState"}""",
            """{"idjugador":"2","selections":[{"seat":"0"}],"state":"initialState"}""",
            """{"idjugador":"2","selections":[0],"state":"initialState"}""",
            """{"idjugador":"9","state":"initialState"}""",
            """{"idjugador":"2","state":"another"}""",
            """{"idjugador":"1","actionType":15,"selections":["","77"],"state":"initialState"}""",
            """{"idjugador":"1","actionType":15,"selections":["","0"],"state":"initialState"}""",
        ];
        foreach (var (index, json) in entries.Index())
        {
            world.Network.Write($"{Game}/initialState/PlayerActions/a{index}", json);
        }

        world.Run(2);
        Assert.Equal("1", Assert.Single(players[4].State().PlayerActions).idjugador);
        // Seat 1 is left out because his action already stands, so the phase ends once the other
        // four have chosen.
        players.Except([players[1]]).ToList().ForEach(player => player.Choose());
        world.WaitForPhase(0);
        Assert.Empty(players[0].State().Dead);
    }

    [Fact]
    public void A_room_on_hours_waits_for_the_hour_and_catches_up_only_as_far_as_the_winner()
    {
        var players = world.Deal(GameKind.Hours, Roles, (state, _) => (state.fase, state.dia) = (0, 1));
        players.ForEach(player => player.ReachPanel(PanelKeys.Accusation).Choose(0));
        // Nothing happens although all have acted, as a phase on hours waits for its hour, about
        // 7200 seconds after the start.
        world.Run(7100, stride: 60);
        Assert.Equal(0, players[0].State().fase);
        Assert.True(players[0].Reads("2 pm"));
        world.WaitForPhase(1, seconds: 200);

        players[1].ReachPanel(PanelKeys.Sentence).Choose(0);
        world.Settle();
        // Nineteen hours from two in the afternoon reach the next morning, past several changes of
        // phase. The only vote is against the only lobo, so the game is won in phase 2 and must
        // stop there.
        world.Skip(TimeSpan.FromHours(19));
        world.WaitForPhase(2, seconds: 30);
        Assert.Equal(Teams.Ciudadanos, players[0].State().winner);
        players.ForEach(player => player.ReachPanel(PanelKeys.Final));
    }

    [Fact]
    public void The_mayor_ends_a_table_phase_without_the_host_and_a_hunter_who_did_not_shoot_dies()
    {
        var players = world.Deal(GameKind.Table, "lobo,cazador,peludo,peludo,peludo", (state, _) =>
            (state.fase, state.alcaldeReal, state.Properties[1].Herido) = ((int)GamePhase.LastShot, "2", true));
        // This removes the last device, so that the change cannot depend on it. Seat 2 is the
        // mayor, and seat 0, who is not, must not see the button.
        players[4].Kill();
        Assert.False(players[0].Sees("AvanzarFase"));

        world.Run(OwnerGUI.RestSeconds);
        players[2].Click("AvanzarFase");
        world.WaitForPhase((int)GamePhase.Dusk, seconds: 2);
        Assert.Equal(PanelKeys.Dead, players[1].GamePanel());
    }

    [Fact]
    public void The_owner_of_a_table_game_can_pause_it_and_take_it_up_where_it_stood()
    {
        var players = world.AddPlayers(4);
        players.StartGame(GameKind.Table);
        players.ForEach(player => player.ReachPanel(PanelKeys.YourRole).OpenEye());
        players.ForEach(player => player.ClickPrimary());
        world.WaitForPhase(0);
        var key = players[0].Gateway.actualStateName;
        Assert.False(players[1].ReachPanel(PanelKeys.SmallHours).Sees("PausarPartida"));

        players[0].ReachPanel(PanelKeys.SmallHours).Click("PausarPartida");
        players[0].Click("si");
        world.Run(30);
        Assert.Equal(["B02", "B02", "B02"], players.Skip(1).Select(player => player.Panel()));
        Assert.True(players[1].Sees("PartidaEnPausa"));

        players[0].AskToEnter(DealtGame.Room);
        world.WaitUntil(() => players.TrueForAll(player => player.GamePanel() == PanelKeys.SmallHours), "the game to go on");
        // The same key means that the game went on from the state in which it was paused.
        Assert.Equal(key, players[1].Gateway.actualStateName);
    }

    [Fact]
    public void A_tutorial_left_open_goes_with_its_phase()
    {
        var players = world.AddPlayers(4);
        players.StartGame(GameKind.Minutes);
        players[1].ReachPanel(PanelKeys.YourRole).OpenEye();
        players[1].ClickPrimary();
        players[1].WaitFor("TutorialOnline");

        world.WaitUntil(() => players[1].GamePanel() != PanelKeys.SmallHours, "the first dawn", 900, 1);
        world.Settle();
        Assert.False(players[1].Sees("TutorialOnline"));
    }

    [Fact]
    public void A_refused_action_and_a_failed_take_back_are_told()
    {
        var witch = InSmallHours()[1];
        witch.Line.FailNext();
        witch.Choose(2).WaitFor("AccionRechazadaTitulo");
        witch.Click(PopUpController.CloseName);
        // The refused choice must leave the panel open for another try. Further down it is the
        // reverse: a take-back that fails leaves the action standing and its cover in place.
        Assert.False(witch.Sees<AccioFetaPanel>());

        witch.Choose(3).WaitFor("CambiarAccion");
        witch.Line.FailNext();
        witch.Click("CambiarAccion");
        witch.WaitFor("CambioFallidoTitulo");
        witch.Click(PopUpController.CloseName);
        Assert.True(witch.Sees<AccioFetaPanel>());
        Assert.Equal(["", "3"], Assert.Single(witch.State().PlayerActions).selections);
    }

    /// <summary>
    /// Either the whole game is deleted, by writing null, or seat 0 is given to somebody else. Both
    /// must lead to the same message.
    /// </summary>
    [Theory]
    [InlineData($"partidas/{DealtGame.Room}", null)]
    [InlineData($"{Game}/Jugadors/items/0/idconvidat", "\"somebody else\"")]
    public void A_game_or_seat_that_is_gone_leads_to_the_menu_with_a_message(string path, string? json)
    {
        var player = InSmallHours()[0];
        world.AllowsDenials = true;
        world.Network.Write(path, json);
        player.EnterDealtGame();
        world.Settle();

        player.WaitFor("PartidaDesaparecidaTitulo");
        player.Click("Accept");
        player.ReachHome();
    }

    /// <summary>
    /// Deals the five roles straight into phase 3 of day 1 and returns the players once they have
    /// reached its panel, so that a test can act at once. The bruja sits at seat 1.
    /// </summary>
    List<Player> InSmallHours() => world.Deal(GameKind.Minutes, Roles, (state, _) => (state.fase, state.dia) = (3, 1))
        .ConvertAll(player => player.ReachPanel(PanelKeys.SmallHours));
}
