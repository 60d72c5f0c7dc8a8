/*
 * Follows votes from the recorded action to the result: accusations, sentences, the election of a
 * mayor, the hunter's last shot and the pack's choice of victims. Each test queues actions on a
 * Table, closes the phase that counts them, and compares totals, deaths or draws. Expected totals
 * are weighted sums, and their order matters as much as their values, because nominees and victims
 * are taken from the top. Online and table games take different paths for the mayor's weight and
 * for the hunter's shot.
 */
using static Quorvane.Game.Rules.PLAYER_ACTION_TYPE;

namespace Quorvane.Tests.Game.Rules;

public sealed class VoteTests
{
    /// <summary>
    /// The voter is both mayor and wounded. A plain vote weighs 1, being mayor adds 0.5 only when
    /// the game is not online, an oradora adds 0.3 as voter and takes 0.3 off as target. A wounded
    /// tonto starts from 0.05, so against an oradora the sum would be negative and stops at 0.
    /// </summary>
    [Theory]
    [InlineData("peludo", "peludo", true, 1f)]
    [InlineData("oradora", "peludo", true, 1.3f)]
    [InlineData("peludo", "oradora", true, 0.7f)]
    [InlineData("oradora", "oradora", true, 1f)]
    [InlineData("tonto", "peludo", true, 0.05f)]
    [InlineData("tonto", "oradora", true, 0f)]
    [InlineData("peludo", "peludo", false, 1.5f)]
    [InlineData("oradora", "peludo", false, 1.8f)]
    public void A_wounded_mayors_vote_weighs_by_voter_target_and_kind_of_game(string voter, string target, bool online, float weight)
    {
        var table = new Table($"{voter},{target}", online);
        table[0].Herido = true;
        table.State.alcaldeReal = "0";
        table.Act(0, ACUSATION, 1).Rules.OnCambioFaseV1();

        Assert.Equal(weight, Assert.Single(table.State.AcusationResults).values, 1e-6);
        Assert.Equal("P0", Assert.Single(Assert.Single(table.State.AcusationVotations).items).votant);
    }

    /// <summary>
    /// Ties are exact: 2.5000002 beats 2.5, so seat 0 is left out of the third row. In the first
    /// row 5 comes first and both seats with 3 share the second place.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 1, 3, 5, 3 }, "2 1 3")]
    [InlineData(new float[] { 4, 4, 4 }, "0 1 2")]
    [InlineData(new float[] { 2.5f, 3, 2.5000002f }, "1 2")]
    [InlineData(new float[] { 1 }, "0")]
    [InlineData(new float[0], "")]
    public void The_nominees_are_the_top_two_and_the_ties_of_the_second(float[] totals, string nominees) =>
        Assert.Equal(nominees, string.Join(' ', Nominees.Of(totals.Select((total, seat) => new Results($"{seat}", total)))));

    [Fact]
    public void Graffiti_counts_once_against_every_marked_player_and_in_the_sentence_only_against_nominees()
    {
        var table = new Table("lobo,grafitero,peludo,peludo,peludo");
        table[2].Mierdas.AddRange(["1", "1"]);
        table[3].Mierdas.Add("1");
        table.Act(0, ACUSATION, 2).Act(1, ACUSATION, 4).Rules.OnCambioFaseV1();
        // Seat 2 has one vote and two marks by the same hand, which add 0.5 only once: 1 + 0.5 =
        // 1.5. Seat 3 reaches 0.5 without a vote.
        Assert.Equal([("2", 1.5f), ("4", 1f), ("3", 0.5f)], Totals(table.State.AcusationResults));

        table.Rules.OnCambioFaseV2();
        // Nobody votes in the sentence, so the mark alone condemns seat 2. Seat 3 is marked as
        // well, but it was not among the top two.
        Assert.Equal([("2", 0.5f)], Totals(table.State.SentenceResults));
        Assert.Equal("2 NORMAL", table.News);
    }

    [Theory]
    [InlineData(0, "3 NORMAL")]
    [InlineData(1, "2 NORMAL")]
    public void A_tied_sentence_is_drawn(int draw, string news)
    {
        // Seats 3 and 2 get a vote of 1 each, and the vote against the oradora weighs less. The
        // lot is thus between two seats, in the order they were voted for.
        var table = new Table("lobo,peludo,peludo,peludo,oradora").Draws(draw);
        table.Act(0, SENTENCE, 3).Act(1, SENTENCE, 4).Act(2, SENTENCE, 2).Rules.OnCambioFaseV2();

        Assert.Equal(news, table.News);
        Assert.Equal([2], table.Bounds);
        Assert.Equal(2, table.State.dia);
    }

    [Fact]
    public void The_fool_is_let_off_once()
    {
        var table = new Table("lobo,tonto,peludo,peludo");

        Assert.Equal("1 BY_DUMB", table.Sentence(1).News);
        Assert.Equal("1 NORMAL", table.Sentence(1).News);
    }

    [Fact]
    public void A_mayor_is_drawn_by_lot_without_votes_and_stays_until_he_dies()
    {
        var table = new Table("lobo,peludo,peludo,oradora,peludo", online: false).Draws(2);
        // Without votes the queued draw of 2 picks seat 2 among the five living.
        Assert.Equal(1, table.Rules.CloseMayorElection());
        Assert.Equal(("2", Tally.ByLot), (table.State.alcaldeReal, table.State.AlcaldeVotations[0].items[0].votant));

        Assert.Equal(2, table.Act(0, ALCALDE_REAL, 1).Rules.CloseMayorElection());
        Assert.Equal("2", table.State.alcaldeReal);

        // The sentence removes the mayor, so votes count again. Each candidate has one, and the
        // one backed by the oradora wins.
        Assert.Equal(1, table.Sentence(2).Act(0, ALCALDE_REAL, 0).Act(3, ALCALDE_REAL, 4).Rules.CloseMayorElection());
        Assert.Equal("4", table.State.alcaldeReal);
    }

    [Theory]
    [InlineData("2", "2 BY_HUNTER, 1 NORMAL")]
    [InlineData("", "1 NORMAL")]
    [InlineData("40", "1 NORMAL")]
    public void A_sentenced_hunter_dies_whether_or_not_he_shoots(string aim, string news)
    {
        var online = new Table("lobo,cazador,peludo,peludo,peludo");
        // Online the hunter names his target in advance, as the second selection of his sentence
        // action; the empty first one is a vote for nobody.
        online.Act(1, SENTENCE, "", aim).Act(0, SENTENCE, 1).Rules.OnCambioFaseV2();
        Assert.Equal(news, online.News);

        var table = new Table("lobo,cazador,peludo,peludo,peludo", online: false).Sentence(1);
        // At a table the resolution waits for the shot, so there is no news until CloseLastShot.
        Assert.Equal("", table.News);
        table.Act(1, aim == "" ? NONE : CAZADOR, aim).Rules.CloseLastShot();
        Assert.Equal(news, table.News);
    }

    /// <summary>
    /// Seat 0, the leading wolf, is shot after the hunter's sentence. Without another wolf the game
    /// is won; with one at seat 2 it goes on and he becomes leader.
    /// </summary>
    [Theory]
    [InlineData("lobo,cazador,peludo,peludo", "Ciudadanos")]
    [InlineData("lobo,cazador,lobo,peludo,peludo", "")]
    public void The_last_shot_can_end_the_game_or_change_the_leader(string roles, string winner)
    {
        var table = new Table(roles, online: false);
        table.Sentence(1).Act(1, CAZADOR, 0).Rules.CloseLastShot();

        Assert.Equal(winner, table.State.winner);
        Assert.Equal(winner == "", table[2].Lider);
    }

    [Fact]
    public void Only_a_sentenced_hunter_can_fire_the_last_shot()
    {
        var table = new Table("lobo,cazador,cazador,peludo,peludo", online: false).Sentence(1);
        table.Act(0, CAZADOR, 3).Act(2, CAZADOR, 4).Rules.CloseLastShot();

        Assert.Equal("1 NORMAL", table.News);
    }

    [Fact]
    public void The_pack_avenges_a_cub_with_two_attacks_drawn_by_weight()
    {
        var table = new Table("lobo,lobo,lobita,lobita,peludo,peludo,peludo,peludo,peludo");
        table.State.lobitasCount = 2;
        table.Sentence(3).Act(2, LOBO, 4, 5).Act(1, LOBO, 4, 6).Act(0, LOBO, 7, 6).Night();

        // The leader's bite weighs 1.5, a lobo's 1 and a lobita's 0.6. Seat 6 gets 1 + 1.5 = 2.5
        // and seat 4 gets 0.6 + 1 = 1.6, so these two are taken, each drawn from a single
        // candidate.
        Assert.Equal([("4", 1.6f), ("5", 0.6f), ("6", 2.5f), ("7", 1.5f)], Totals(table.State.LoboResults));
        Assert.Equal(["6", "4"], table.State.LoboAtacats);
        Assert.Equal([1, 1], table.Bounds[^2..]);
        Assert.Equal([1, 2], table.State.cantidadAtaquesLobo);
    }

    /// <summary>
    /// Seats run from 0 to 3. "01" and "1.0" must not be read as seat 1.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("-2")]
    [InlineData("4")]
    [InlineData("01")]
    [InlineData("1.0")]
    [InlineData("x")]
    public void A_selection_that_names_nobody_counts_for_nobody(string nobody)
    {
        var table = new Table("peludo,lobo,amor,bruja");
        table.State.cantidadAtaquesLobo = [2];
        // There is room for two attacks, yet only seat 2 is hit: the other choices name nobody or
        // come from a peludo or from a seat that does not exist.
        table.Act(1, LOBO, 2, nobody).Act(0, LOBO, nobody, 3).Act(7, LOBO, 0).Act(3, GUARDAESPALDAS, nobody).Night();
        Assert.Equal(["2"], table.State.LoboAtacats);

        table.Act(2, CUPIDO, 1, nobody).Act(3, BRUJA, 2, nobody).Act(1, LOBO_BLANCO, nobody).Dawn();
        Assert.Empty(table[1].Enamorados.Concat(table[2].Cupido));
        // The first selection spent the saving potion on the attacked seat 2, and the invalid
        // second one leaves the killing potion unused.
        Assert.Equal(Potions.Kill, Bruja.PotionsOf(table[3]));

        table.Act(0, ACUSATION, nobody).Rules.OnCambioFaseV1();
        table.Act(0, SENTENCE, nobody).Rules.OnCambioFaseV2();
        Assert.Empty(table.State.Dead);
    }

    static IEnumerable<(string, float)> Totals(List<Results> results) => results.Select(result => (result.idjugador, result.values));
}
