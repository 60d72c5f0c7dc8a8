/*
 * Checks what players read between phases: the news of a dusk or dawn, the log of past days, the
 * role screen, the view of the dead and the end of the game. Tests write a state straight into a
 * dealt game, or play phases through the panels, and then compare what is drawn. AtDusk prepares
 * the common scene, a sentence with a second death, and Kill moves a player among the state's
 * lists. Rows and RolePicturesOf reduce a screen to its seats and its revealed roles, so expected
 * lists also fix the order shown.
 */
namespace Quorvane.Tests;

public sealed class NewsTests : IDisposable
{
    /// <summary>
    /// The position in the list is the seat: the wolf is 0, the seer 1 (Bruno), the witch 2
    /// (Carla), the hunter 3 (Dani), tonto 4 (Elena) and peludo 5 (Ferran).
    /// </summary>
    const string Roles = "lobo,vidente,bruja,cazador,tonto,peludo";

    readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_dusk_shows_each_death_in_turn_and_keeps_the_secrets_of_the_spared()
    {
        var seer = AtDusk(room => room.votacionSecreta = 1)[1];

        seer.WaitFor<SentenciadoController>();
        Assert.True(seer.Reads("Carla") && seer.Sees("DestinoSentencia") && !seer.Sees("NoticiasSeguir"));
        // Carla is still up after 4 seconds and Dani has followed by 5.5, so the first death holds
        // the screen for a time between the two.
        world.Run(4);
        Assert.True(seer.Reads("Carla"));
        world.Run(1.5);
        Assert.True(seer.Reads("Dani") && seer.Sees("DestinoAmor"));
        seer.WaitFor("NoticiasSeguir");

        // The dead come first, then seat 0, who had one vote and was spared. His row is there, but
        // the role pictures below are just those of the two dead.
        Assert.Equal(["2", "3", "0"], Rows(seer));
        Assert.Equal(["FotosRol/bruja", "FotosRol/cazador"], RolePicturesOf(seer));
        Assert.Equal(3, seer.Texts.Count(text => text == "*******"));
        // Ferran voted against Carla, so his name would betray a ballot that the room keeps
        // secret.
        Assert.False(seer.Reads("Ferran"));
        Assert.True(seer.Reads("Day 1"));
    }

    [Fact]
    public void News_that_were_seen_are_skipped_unless_the_marker_cannot_be_read()
    {
        var seer = AtDusk()[1];
        seer.WaitFor<SentenciadoController>();

        seer.EnterDealtGame();
        seer.WaitFor<A1>(seconds: 3);

        // Failing the read of the marker alone leaves the rest of the entry working. Not knowing
        // counts as not seen: news shown twice costs less than news missed.
        seer.Line.FailWhen = request => request.Op == Op.Get && request.Args[0].Contains("Seen");
        seer.EnterDealtGame();
        seer.WaitFor<SentenciadoController>();
    }

    [Fact]
    public void The_wound_of_the_night_is_not_in_the_news_of_the_dusk()
    {
        var seer = world.Deal(GameKind.Minutes, "lobo,vidente,tipo duro,peludo", (state, _) =>
        {
            (state.dia, state.fase) = (1, 3);
            // The wound is put in RecentDead alone, without Kill, so the seat is still among the
            // living while the night's entry waits there.
            state.RecentDead.Add(new Sentenciado("2", (int)DeathType.BY_HARDMAN));
        })[1];

        seer.ReachPanel(PanelKeys.SmallHours).Click("BarraNoticias");

        Assert.True(seer.Sees("NoticiasNadieOcaso"));
        Assert.Empty(Rows(seer));
    }

    [Fact]
    public void Nominees_come_first_and_the_eye_shows_only_known_roles()
    {
        var wolf = world.Deal(GameKind.Minutes, Roles, (state, _) =>
        {
            state.fase = 1;
            var tally = new Tally(state.AcusationVotations, state.AcusationResults);
            // The weights are 3 for seat 1, 2 for seats 0 and 2, and 1 for seat 4. Rows run from
            // heaviest to lightest, with 0 ahead of 2 in the tie, and the first three count as
            // nominees.
            foreach (var (seat, weight) in new[] { ("4", 1), ("0", 2), ("1", 3), ("2", 2) }) tally.Add(new Votacio("Ferran", seat, weight));
        })[0];

        Assert.Equal(["1", "0", "2", "4"], Rows(wolf));
        Assert.Equal(3, wolf.All<Label>().Count(label => label.Key == "ResultadoNominado"));
        Assert.Empty(RolePicturesOf(wolf));
        wolf.OpenEye();
        // With the eye open the wolf sees his own role and no other, though three more players are
        // listed.
        Assert.Equal(["FotosRol/lobo"], RolePicturesOf(wolf));
    }

    [Fact]
    public void The_log_steps_through_what_was_played()
    {
        var all = world.Deal(GameKind.Minutes, Roles.Replace("vidente", "oradora"));
        (string Panel, int[] Choice, int Next)[] day = [("A2", [], 0), ("V1", [1], 1), ("V2", [1], 2)];
        // Each step is a panel, the seats that everybody chooses there and the phase that must
        // follow. Waiting for that phase keeps the players from looking for the next panel too
        // early.
        foreach (var (panel, choice, next) in day)
        {
            all.ForEach(player => player.ReachPanel(panel).Choose(choice));
            world.WaitForPhase(next);
        }

        var reader = all[0].ReachPanel(PanelKeys.Night);
        reader.Click("BarraRegistro");
        // The log opens on its first page, a dawn without deaths, so there is no way back. Two
        // steps forward lead to the nomination and the sentence, where the way on ends.
        Assert.True(reader.Sees("NoticiasNadieAlba") && !reader.Sees("RegistroAnterior"));
        reader.Click("RegistroSiguiente");
        Assert.True(reader.Sees("ResultadoNominado"));
        reader.Click("RegistroSiguiente");
        Assert.True(reader.Sees("DestinoSentencia") && !reader.Sees("RegistroSiguiente"));
        Assert.Equal(["Day 1"], reader.All<Dropdown>()[0].Options);
    }

    [Fact]
    public void A_player_back_in_a_long_game_reads_its_older_days_when_the_log_is_opened()
    {
        var all = world.Deal(GameKind.Minutes, Roles, (state, _) => state.fase = 2);
        List<int> published = [];
        for (var phase = 0; phase < 12; phase++)
        {
            // Four phases make a day: 0 gives day 1 phase 0, 5 gives day 2 phase 1, and 11 gives
            // day 3 phase 3.
            var state = new GameState { dia = phase / 4 + 1, fase = phase % 4 };
            world.Network.Write($"jugadorspartides/{DealtGame.Room}/k{phase:00}", RecordJson.Write(state));
            // The state sits under its own key, and the room's list holds just that key. Two
            // digits keep the keys in playing order when sorted as text, since k10 would otherwise
            // come before k2.
            world.Network.Write($"partidas/{DealtGame.Room}/olderStates/o{phase:00}", RecordJson.Write(new PushGameStateInfo($"k{phase:00}")));
            // Day and phase packed into one number for the comparison below, so day 2 phase 1 is
            // 21.
            published.Add(state.dia * 10 + state.fase);
        }
        var back = all[1];
        back.EnterDealtGame();
        world.Settle();
        // On entry the game knows of twelve states but has loaded four of them; opening the log
        // fetches the rest.
        Assert.Equal((12, 4), back.Read(() => (LocalGame.Game.ListedCount, LocalGame.Game.olderStates.Count)));

        // The line is slowed only now, so that the reading notice stays up long enough to be seen.
        back.Line.Delay = TimeSpan.FromSeconds(1);
        back.ReachPanel(PanelKeys.Night).Click("BarraRegistro");
        Assert.True(back.Sees("RegistroLeyendo") && !back.Sees("RegistroSiguiente"));
        world.Settle();

        Assert.Equal(["Day 1", "Day 2", "Day 3", "Day 4"], back.All<Dropdown>()[0].Options);
        // The states fetched late must line up with the four that were already loaded, in the
        // order of publishing and without repeats.
        Assert.Equal(published, back.Read(() => LocalGame.Game.olderStates.ConvertAll(state => state.dia * 10 + state.fase)));
        Assert.False(back.Sees("RegistroLeyendo"));
    }

    [Fact]
    public void A_table_log_has_the_election_and_jumps_to_the_day_that_is_picked()
    {
        var all = world.Deal(GameKind.Table, "lobo,peludo,peludo,peludo,peludo,peludo", (state, _) => state.fase = 0);
        (string Panel, int[] Choice)[] day = [("A2", []), (PanelKeys.Election, [1]), ("V1", [5]), ("V2", [5]), ("A1", [4]), ("A2", [])];
        foreach (var (panel, choice) in day)
        {
            all.ReachPanel(panel);
            // Only players who are on this panel choose, which passes over anyone the game has
            // taken elsewhere, such as the sentenced seat 5. At A1 the wolf alone names a victim.
            foreach (var player in all.FindAll(player => player.GamePanel() == panel))
                player.Choose(panel == "A1" && player != all[0] ? [] : choice);
            world.Settle();
        }

        var reader = all[2];
        reader.WaitFor("NoticiasSeguir");
        reader.Click("BarraRegistro");
        reader.Click("RegistroSiguiente");
        Assert.True(reader.Sees("resultado alcalde") && reader.Sees("ResultadoElegido"));
        Assert.Equal(["1"], Rows(reader));

        reader.Click("RegistroDia");
        // Entry 1 is the second day, whose page holds the wolf's victim, seat 4. Going left from
        // there crosses into the day before, to the sentence of seat 5, and the day list must
        // follow to entry 0.
        reader.Click("RegistroDia:1");
        Assert.Equal(["4"], Rows(reader));
        Assert.False(reader.Sees("RegistroSiguiente"));

        reader.Press(Key.Left);
        Assert.Equal(["5"], Rows(reader));
        Assert.Equal(0, reader.All<Dropdown>()[0].Value);
    }

    [Fact]
    public void A_table_log_files_each_dusk_under_the_day_that_it_ends()
    {
        (int Day, int Phase)[] published = [(1, 1), (0, 1), (0, 3), (0, 4), (0, 7), (1, 10), (1, 11), (1, 0), (1, 7)];

        var pages = LogPage.Of(published.Select(state => new GameState { dia = state.Day, fase = state.Phase }), online: false);

        // The state of day 1 phase 10 is filed as day 0 phase 10, with the day that it closes.
        // Phases 0, 3 and 11 get no page here, and page (1, 1) stands fifth although that state
        // was published first.
        Assert.Equal([(0, 1), (0, 4), (0, 7), (0, 10), (1, 1), (1, 7)], pages.Select(page => (page.Day, (int)page.Phase)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void The_dead_see_the_roles_of_the_living_only_where_the_room_allows(int allowed)
    {
        // The witch, seat 2, is dead in this scene, so she is the one to watch.
        var ghost = AtDusk(room => room.TVMuertos = allowed)[2];

        ghost.Click("MuerteMirar");
        Assert.True(ghost.Sees<DeathReport>());
        ghost.Click("Cerrar");
        // Where the room allows it, the view starts open but still hides the roles until the eye
        // is opened. Leaving it for the coded view brings both cases to the same screen, with the
        // roles of the dead alone; the way back to the open view is then the one difference.
        if (allowed > 0)
        {
            Assert.Empty(RolePicturesOf(ghost));
            ghost.OpenEye();
            Assert.Equal(["FotosRol/vidente", "FotosRol/lobo", "FotosRol/peludo", "FotosRol/tonto"], RolePicturesOf(ghost));
            ghost.Click("TvVerCodificada");
        }

        Assert.Equal(["FotosRol/bruja", "FotosRol/cazador"], RolePicturesOf(ghost));
        Assert.Equal(allowed > 0, ghost.Sees("TvVerAbierta"));
    }

    [Fact]
    public void The_end_lists_the_winners_and_leads_to_every_role_and_to_the_menu()
    {
        var wolf = world.Deal(GameKind.Table, "lobo,vidente,bruja,peludo", (state, _) =>
        {
            state.winner = Teams.Ciudadanos;
            // The wolf dies and his side loses, while seat 1 dies but wins with the town. The
            // winners thus read 2, 3, 1, the living before the dead, and the wolf appears only in
            // the list of all four roles.
            Kill(state, "0");
            Kill(state, "1");
        })[0];

        Assert.True(wolf.Sees("FinalCiudadanos") && wolf.Sees("FinalHasPerdido"));
        Assert.Equal(["2", "3", "1"], wolf.All<CeldaPlayerButton>().Select(cell => cell.Seat));
        wolf.Click("FinalVerRoles");
        Assert.Equal(4, RolePicturesOf(wolf).Count);
        wolf.Click("FinalVolver");
        Assert.Equal(3, wolf.All<CeldaPlayerButton>().Count);
        wolf.Click("VolverAlMenu");
        wolf.WaitFor("InicioCrear");
    }

    [Fact]
    public void The_role_is_hidden_until_looked_at_and_again_at_each_opening()
    {
        var wolf = world.Deal(GameKind.Minutes, Roles)[0];
        // The game cannot be started before the role has been looked at.
        Assert.False(wolf.Sees("lobo") || wolf.CanClick("TuRolEmpezar"));

        wolf.OpenEye();
        wolf.Click("TuRolComoSeJuega");
        wolf.Click("RolPaginaSiguiente");
        wolf.Click("RolPaginaSiguiente");
        Assert.True(wolf.Reads("3/3") && !wolf.CanClick("RolPaginaSiguiente"));
        wolf.Press(Key.Escape);
        wolf.Click("TuRolEmpezar");
        wolf.ReachPanel(PanelKeys.SmallHours).Click("BarraRol");

        // Opening the role again from the bar starts hidden, although the eye was open the last
        // time.
        Assert.Empty(RolePicturesOf(wolf));
        wolf.OpenEye();
        Assert.Equal(["FotosRol/lobo"], RolePicturesOf(wolf));
    }

    [Fact]
    public void A_public_room_opens_with_a_welcome_until_it_is_turned_off()
    {
        var wolf = world.Deal(GameKind.Minutes, Roles, (_, room) => room.publica = true)[0];
        Assert.True(wolf.Sees("TuRolAyuda"));
        // Escape closes the welcome for this visit only; the next entry below offers it again, now
        // with the option to skip it.
        wolf.Press(Key.Escape);
        Assert.False(wolf.Sees("Reloj"));
        Assert.True(wolf.ReachPanel(PanelKeys.SmallHours).Sees("Reloj"));

        wolf.EnterDealtGame();
        wolf.Click(wolf.WaitFor<SkipOption>());
        wolf.ClickPrimary();
        world.Settle();
        // The choice is stored under the guest's own id, and the third entry, which goes straight
        // to the secret role with the clock showing, depends on it.
        Assert.Equal(true, world.Network.Read($"convidats/{wolf.Session.ConvidatId}/skiptutorialTuInfo").Value);

        wolf.EnterDealtGame();
        world.Run(2);
        Assert.True(wolf.Sees("TuRolSecreto") && wolf.Sees("Reloj"));
    }

    [Fact]
    public void A_double_click_on_the_last_news_does_not_skip_the_end_and_the_confetti_falls_behind_the_labels()
    {
        var all = world.Deal(GameKind.Minutes, "lobo,peludo,peludo,peludo", (state, _) => state.fase = 1);
        // Everybody votes for seat 0, the wolf, so the town wins and all[1] is among the winners.
        all.ForEach(player => player.ReachPanel(PanelKeys.Sentence).Choose(0));
        var winner = all[1];
        winner.WaitFor("NoticiasSeguir");
        winner.Host.Animates = true;

        winner.Click("NoticiasSeguir");

        // The end is on screen at once, but its way out stays dead for a moment, so the second
        // half of a double click cannot hit it.
        Assert.True(winner.Sees("FinalCiudadanos") && !winner.CanClick("VolverAlMenu"));

        winner.WaitUntil(() => winner.CanClick("VolverAlMenu"), "the way out", seconds: 2);

        // While it falls, no piece of the confetti lies on a button's label.
        var confetti = winner.Device.Scene.Descendants().OfType<Confetti>().Single();
        var labels = new[] { "VolverAlMenu", "FinalVerRoles" }.Select(name => ((TextButton)winner.Get(name)).Label).ToList();
        winner.WaitUntil(() => labels.TrueForAll(label => label.Parent!.Closest<TextButton>()!.Opacity >= 1), "the buttons");
        // Thirty steps of 0.1 seconds watch three seconds of the fall. At each step the labels are
        // drawn with and without the confetti, with no time run in between, so any difference in
        // bytes would be a piece lying on a label.
        for (int frame = 0; frame < 30; frame++)
        {
            winner.Run(0.1);
            Assert.Equal(LabelsDrawn(), winner.Read(() =>
            {
                // Hidden, it would stop falling.
                confetti.Opacity = 0;
                var without = LabelsDrawn();
                confetti.Opacity = 1;
                return without;
            }));
        }

        List<byte> LabelsDrawn() => winner.Read(() =>
        {
            using var screen = Screenshot.Take(winner.Device);
            return labels.SelectMany(label =>
            {
                // Cut out the label's own area, since confetti elsewhere on the screen is allowed.
                using var part = screen.Subset(SKRectI.Round(winner.Device.ToPixels(label.StageBounds)));
                return SKBitmap.FromImage(part).Bytes;
            }).ToList();
        });
    }

    static List<string> Rows(Player player) => [.. player.All<CeldaSentenciadoController>().Select(row => row.Seat)];

    /// <summary>
    /// The names of the role pictures on screen, in drawing order. Face-down cards (oculto) and
    /// images without a picture are dropped, so an empty list means that no role is revealed.
    /// </summary>
    static List<string> RolePicturesOf(Player player) =>
    [
        .. player.All<Image>().Select(image => image.Picture?.Name ?? "")
            .Where(name => name.StartsWith("FotosRol/") && name != "FotosRol/oculto"),
    ];

    /// <summary>
    /// Takes the seat from the living and puts the same record in Dead and RecentDead. A seat that
    /// is not among the living is still added to both, so call it once per seat.
    /// </summary>
    static void Kill(GameState state, string seat, DeathType cause = DeathType.NORMAL)
    {
        state.Alife.RemoveAll(player => player.idjugador == seat);
        state.Dead.Add(new Sentenciado(seat, (int)cause));
        state.RecentDead.Add(state.Dead[^1]);
    }

    /// <summary>The witch was sentenced, the hunter died of love, and the wolf had a vote.</summary>
    List<Player> AtDusk(Action<Sala>? options = null) => world.Deal(GameKind.Minutes, Roles, (state, room) =>
    {
        (state.dia, state.fase) = (1, 2);
        // Two votes fall on seat 2 and one on seat 0, which makes the wolf the accused who is
        // spared.
        var tally = new Tally(state.SentenceVotations, state.SentenceResults);
        foreach (var (voter, seat) in new[] { ("Ferran", "2"), ("Elena", "2"), ("Carla", "0") }) tally.Add(new Votacio(voter, seat, 1));
        Kill(state, "2");
        Kill(state, "3", DeathType.BY_LOVE);
        options?.Invoke(room);
    });
}
