/*
 * Drives the action panels through a player's clicks and checks which action ends up in the game
 * state. Most tests get a game from the per-test World through Online, which gives the tested role
 * seat 0; they then open the eye, pick cells, confirm, and read the stored action back with Sent.
 * That order matters: cells refuse clicks while the eye is closed, and closing it drops the pick.
 * Two tests deal a table game instead, one for what a closed eye gives away and one for the shared
 * debate alarm.
 */
namespace Quorvane.Tests;

public sealed class ActionPanelTests : IDisposable
{
    /// <summary>
    /// The fase numbers of a Minutes game; the tests at a table cast GamePhase instead.
    /// </summary>
    const int Sentence = 1, Night = 2, SmallHours = 3;

    readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Picks are clicks in order, and clicking a chosen seat again frees its slot. For lobita, 2,
    /// 3, 2, 4 fills two slots, empties the first and puts 4 there, so the action reads 4,3 and not
    /// 3,4.
    /// </summary>
    [Theory]
    [InlineData("vidente", Night, 1, new[] { 1, 2 }, "VIDENTE 2")]
    [InlineData("guardaespaldas", Night, 1, new[] { 3 }, "GUARDAESPALDAS 3")]
    [InlineData("grafitero", Night, 1, new[] { 1, 1 }, "NOCHE ")]
    [InlineData("urbanita", Night, 1, new int[0], "NOCHE ")]
    [InlineData("lobita", Night, 1, new[] { 1, 2, 3, 4 }, "LOBO 3,4")]
    [InlineData("lobita", Night, 1, new[] { 2, 3, 2, 4 }, "LOBO 4,3")]
    [InlineData("amor", SmallHours, 0, new[] { 1, 2, 3, 1 }, "CUPIDO 3,1")]
    [InlineData("bruja", SmallHours, 1, new[] { 1, 2, 3 }, "BRUJA 2,3")]
    [InlineData("bruja", SmallHours, 1, new[] { 2, 3, 2 }, "BRUJA ,3")]
    [InlineData("lobo blanco", SmallHours, 1, new[] { 1 }, "LOBO_BLANCO 1")]
    [InlineData("urbanita", SmallHours, 1, new int[0], "MADRUGADA ")]
    public void Picks_become_the_action_of_the_role(string role, int fase, int day, int[] picks, string expected)
    {
        var player = Online(role, fase, state =>
        {
            state.dia = day;
            state.cantidadAtaquesLobo = [2, 1];
            // With seat 2 in Limbo, the witch's picks split: 2 goes to her first slot, other seats
            // to the second. Picks 1, 2, 3 give 2,3 because 3 replaces 1 and leaves 2 alone; picks
            // 2, 3, 2 leave the first slot empty, hence ",3".
            state.Limbo.Add(new Sentenciado("2", (int)DeathType.BY_WOLVES));
        });

        player.ToggleEye();
        player.Pick(picks);
        player.Confirm();

        Assert.Equal(expected, Sent(player));
    }

    [Fact]
    public void Cells_wait_for_the_eye_and_closing_it_takes_the_pick_back()
    {
        var seer = Online("vidente", Night);
        Assert.False(seer.CanClick("Asiento1"));

        seer.ToggleEye();
        // Seat 0 is her own and stays closed even with the eye open.
        Assert.False(seer.CanClick("Asiento0"));
        seer.Pick(1);
        Assert.True(seer.CanClick("Hecho"));

        seer.ToggleEye();
        Assert.False(seer.CanClick("Hecho"));
        Assert.DoesNotContain(seer.All<SeatCard>(), card => card.Role.Shown);
    }

    [Fact]
    public void An_accused_hunter_votes_among_the_nominees_and_aims_at_anybody_else()
    {
        // The hunter fills two slots: the vote, then the aim. Picking 2, accused with a weight of
        // just 0.5, does not displace the vote for 1. Holding 3 and then right-clicking 4 both set
        // the aim, and the later one wins, giving 1,4.
        var hunter = Online("cazador", Sentence, state => state.AcusationResults = [new("0", 2), new("1", 1), new("2", 0.5f)]);

        hunter.ToggleEye();
        hunter.Pick(1, 2);
        hunter.Hold(hunter.Cell(3), 1);
        hunter.RightClick(hunter.Cell(4));
        hunter.Confirm();

        Assert.Equal("SENTENCE 1,4", Sent(hunter));
        Assert.True(hunter.Reads("Sentencing Bruno\nAiming at Elena"));
    }

    [Fact]
    public void A_vote_can_be_changed_but_stands_when_taking_it_back_fails()
    {
        var voter = Online("urbanita", Sentence);
        // With nothing picked, the first confirmation only raises the blank-vote question; the
        // second one sends the empty vote.
        voter.Confirm();
        Assert.True(voter.Sees<VotoEnBlancoPanel>());
        voter.Confirm();
        Assert.Equal("SENTENCE ", Sent(voter));

        // One failure is queued, so the first attempt to change the vote is refused and the voting
        // panel must not come back. The second attempt meets a working line.
        voter.Line.FailNext(1);
        voter.Click("CambiarAccion");
        voter.WaitFor("CambioFallidoTitulo");
        voter.Press(Key.Escape);
        Assert.False(voter.Sees("Votar"));

        voter.Click("CambiarAccion");
        voter.WaitFor("Votar");
        voter.ToggleEye();
        voter.Pick(1);
        voter.Confirm();
        // Sent insists on a single stored action, so this also proves that the blank vote was
        // removed and not merely followed by another.
        Assert.Equal("SENTENCE 1", Sent(voter));
    }

    [Fact]
    public void On_a_slow_line_the_summary_waits_for_the_action_and_does_not_say_nobody()
    {
        var seer = Online("vidente", Night);
        seer.Line.Delay = TimeSpan.FromSeconds(1);
        seer.ToggleEye();
        seer.Pick(1);

        seer.Confirm();
        Assert.True(seer.Sees("EnviandoAccion"));

        seer.WaitFor("Examining Bruno");
    }

    [Fact]
    public void Coming_back_to_a_sent_opening_move_leaves_no_send_button_under_its_summary()
    {
        var cupid = world.Deal(GameKind.Minutes, "amor,lobo,urbanita,tonto")[0];
        cupid.ReachPanel(PanelKeys.SmallHours).Choose(1, 2).WaitFor("CambiarAccion");

        cupid.Restart();
        cupid.ReachHome().EnterDealtGame();
        // Wait for both the summary and the cells first: on a panel that is still empty, the
        // missing button below would prove nothing.
        cupid.WaitUntil(() => cupid.Sees<AccioFetaPanel>() && cupid.Sees<BaseVoteButton>(), "the panel");

        Assert.False(cupid.Sees<PrimaryButton>());
    }

    [Theory]
    [InlineData(GamePhase.Night)]
    [InlineData(GamePhase.SmallHours)]
    public void At_a_table_a_closed_eye_shows_every_role_the_same_and_each_taps_twice(GamePhase phase)
    {
        // The last seat, tonto, plays in the game but is left out of the comparison.
        var players = world.Deal(GameKind.Table, "lobo,vidente,urbanita,amor,bruja,tonto", (state, _) => state.fase = (int)phase)[..^1];
        players.ForEach(player => player.CloseTutorial());
        var closed = Glimpse(players[0]);

        foreach (var player in players)
        {
            Assert.Equal(closed, Glimpse(player));
            player.ToggleEye();
            for (int tap = 0; tap < 2; tap++)
            {
                // Hecho must stay dead before both taps and wake after the second, so the number
                // of taps does not tell the roles apart. Roles without the fingerprint button tap
                // cells, skipping selected ones, since a second click there would undo the first.
                Assert.False(player.CanClick("Hecho"));
                player.Click(player.Find(HuellaButton.ButtonName)
                    ?? player.All<BaseVoteButton>().First(cell => cell is { IsOpen: true, m_Selected: false }));
            }
            Assert.True(player.CanClick("Hecho"));
            player.ToggleEye();
            Assert.Equal(closed, Glimpse(player));
        }

        // All that is drawn, but for its place in the shuffled grid.
        static List<string> Glimpse(Player player) => player.Read(() => player.Widgets
            .Select(widget => $"{widget.GetType().Name} {(widget as Label)?.Text} {(widget as Control)?.Enabled} {widget.Background}")
            .Order().ToList());
    }

    [Fact]
    public void The_alarm_is_shared_and_rings_once_on_the_host()
    {
        var players = world.Deal(GameKind.Table, "lobo,vidente,urbanita,tonto", (state, _) => state.fase = (int)GamePhase.Discussion);
        players.ForEach(player => player.Do(() => SoundManager.sharedInstance.ActivateSound(true)));

        players[0].Click("AlarmaDebate");
        world.Settle();
        players[1].Click("MinutosDebate-");
        // After 60.5 seconds a player who touched nothing reads 01:00, so the alarm is still
        // pending; the next 120 seconds run well past its end. The counts then expect one ring, on
        // the last seat's device.
        world.Run(60.5);
        Assert.Equal("01:00", ((Label)players[2].Get("RelojDebate")).Text);
        world.Run(120);

        Assert.Equal([0, 0, 0, 1], players.Select(player => player.Host.PlayedSounds.Count(sound => sound == "Alarma")));
    }

    /// <summary>
    /// Writes the stored action as its type, a space and the seats joined by commas. An empty pick
    /// leaves the trailing space, as in "NOCHE ", and an empty slot leaves its comma.
    /// </summary>
    static string Sent(Player player)
    {
        var action = Assert.Single(player.Gateway.actualState.PlayerActions);
        return $"{(PLAYER_ACTION_TYPE)action.actionType} {string.Join(',', action.selections)}";
    }

    /// <summary>
    /// Day 1 is set before arrange runs, so a test can override it, as the rows with day 0 do.
    /// </summary>
    Player Online(string role, int fase, Action<GameState>? arrange = null)
    {
        var player = world.Deal(GameKind.Minutes, role + ",lobo,urbanita,tonto,peludo", (state, _) =>
        {
            (state.dia, state.fase) = (1, fase);
            arrange?.Invoke(state);
        })[0];
        player.ReachCells();
        return player;
    }
}
