/*
 * Checks how deaths are settled and who wins, on a Table built from a comma-separated role list in
 * which position is the seat number. A test arranges pairs, attacks or draws, closes a phase with
 * Dawn or Sentence, and reads the deaths from News as seat and cause, in order. Calls chain on one
 * table, so each starts from the state that the last one left.
 */
using static Quorvane.Game.Rules.PLAYER_ACTION_TYPE;

namespace Quorvane.Tests.Game.Rules;

public sealed class DeathTests
{
    /// <summary>
    /// Appended behind the seats under test, so their numbers stay put and enough players survive
    /// to keep the game undecided.
    /// </summary>
    const string Filler = ",peludo,peludo,peludo";

    /// <summary>
    /// A save undoes the death when the first other entry is the wolves, wherever the save itself
    /// stands: wolves, kill, save spares the player, while kill, save does not. A hardman's wound
    /// does not absorb a later kill potion, so both are reported.
    /// </summary>
    [Theory]
    [InlineData("BY_WOLVES", "1 NORMAL")]
    [InlineData("BY_WOLVES BY_WOLVES", "1 NORMAL")]
    [InlineData("BY_WOLVES BY_SAVEWITCH", "")]
    [InlineData("BY_SAVEWITCH BY_WOLVES", "")]
    [InlineData("BY_WOLVES BY_KILLWITCH BY_SAVEWITCH", "")]
    [InlineData("BY_KILLWITCH BY_SAVEWITCH", "1 NORMAL")]
    [InlineData("BY_HUNTER_KILLER BY_SAVEWITCH", "1 NORMAL")]
    [InlineData("WHITE_WOLF", "1 NORMAL")]
    [InlineData("BY_HARDMAN BY_HARDMAN", "1 BY_HARDMAN")]
    [InlineData("BY_HARDMAN BY_KILLWITCH", "1 BY_HARDMAN, 1 BY_KILLWITCH_DEFINITIVE")]
    public void The_limbo_is_settled_by_a_players_first_entry_and_the_potions(string causes, string news)
    {
        var table = new Table("lobo,tipo duro" + Filler);
        table.State.Limbo.AddRange(causes.Split().Select(cause => new Sentenciado("1", (int)Enum.Parse<DeathType>(cause))));

        Assert.Equal(news, table.Dawn().News);
        Assert.Empty(table.State.Limbo);
    }

    [Theory]
    [InlineData("peludo,vidente", "", "Ciudadanos")]
    [InlineData("lobo,peludo", "", "Manada")]
    [InlineData("peludo,lobo blanco", "", "Lobo Blanco")]
    [InlineData("hechicera,peludo", "", "Ciudadanos")]
    [InlineData("hechicera", "", "Manada")]
    [InlineData("lobo,hechicera,hechicera", "", "Manada")]
    [InlineData("lobo,lobita,peludo", "", "Manada")]
    [InlineData("lobo,lobo blanco", "", "Manada")]
    [InlineData("lobita,lobo blanco,peludo", "", "Lobo Blanco")]
    [InlineData("lobo,peludo", "01", "Mixtos")]
    [InlineData("lobo,peludo,peludo", "01", null)]
    [InlineData("hechicera,peludo,peludo", "", null)]
    [InlineData("lobo,lobo,peludo,peludo", "", null)]
    public void The_survivors_decide_the_winner(string alive, string mixedLovers, string? winner)
    {
        var table = new Table(alive);
        foreach (var seat in mixedLovers)
        {
            // The character becomes an index, so "01" marks seats 0 and 1. Both receive "1", even
            // seat 1 itself.
            table[seat - '0'].Mixtos.Add("1");
        }

        Assert.Equal(winner, Victory.GetFinalPartida(table.Village));
    }

    [Fact]
    public void Nobody_left_is_a_draw()
    {
        var table = new Table("lobo,bruja,peludo");
        // The wolf attacks the witch, who saves nobody and poisons him; his lover at seat 2
        // follows, and no seat is left.
        table.Pair(0, 2).Attack(1).Act(1, BRUJA, "", 0).Dawn();

        Assert.Equal("0 NORMAL, 1 NORMAL, 2 BY_LOVE", table.News);
        Assert.Equal("Empate", table.State.winner);
    }

    [Theory]
    [InlineData("Manada", "0 3")]
    [InlineData("Ciudadanos", "4 5")]
    [InlineData("Mixtos", "1 2")]
    public void Lovers_across_sides_win_only_together(string winner, string seats)
    {
        // Seats 1 and 2 are a mixed pair, while 0 and 3 both belong to the pack. A pack victory
        // therefore goes to 0 and 3 and leaves out the wolf at 1.
        var table = new Table("lobo,lobo,peludo,hechicera,peludo,amor").Pair(1, 2).Pair(0, 3);
        table.State.winner = winner;

        Assert.Equal(seats.Split(), table.Village.Living.Where(table.Village.IsWinner));
    }

    [Fact]
    public void A_player_with_two_lovers_dies_with_the_second()
    {
        var table = new Table("lobo,peludo,peludo" + Filler + Filler).Pair(1, 2).Pair(1, 3);

        // Seat 1 outlives this loss because the other lover, seat 3, is still alive.
        Assert.Equal("2 NORMAL", table.Sentence(2).News);
        Assert.Equal("3 NORMAL, 1 BY_LOVE", table.Sentence(3).News);
    }

    [Theory]
    [InlineData("lobo,lobo blanco,lobo", "2")]
    [InlineData("lobo,lobita,lobo blanco", "2")]
    [InlineData("lobo,lobita,hechicera", null)]
    public void A_dead_leader_is_followed_by_a_wolf_or_else_a_white_wolf(string pack, string? heir)
    {
        var village = new Table(pack + Filler).Sentence(0).Village;

        // SingleOrDefault throws on a second leader, so this also checks that there is at most
        // one. Null means that nobody left may lead, as with lobita and hechicera.
        Assert.Equal(heir, village.Living.SingleOrDefault(seat => village.GetJugadorProperty(seat).Lider));
    }

    [Fact]
    public void A_tough_guy_who_bleeds_to_death_takes_his_lover_and_the_pack_gets_a_new_leader()
    {
        var table = new Table("lobo,tipo duro,lobo" + Filler).Pair(0, 1);

        Assert.Equal("1 BY_HARDMAN", table.Attack(1).Dawn().News);
        // The wound is drawn for again at a later dawn: 50 spares him, 49 kills him.
        Assert.Equal("", table.Draws(50).Dawn().News);
        Assert.Equal("1 NORMAL, 0 BY_LOVE", table.Draws(49).Dawn().News);
        Assert.True(table[2].Lider);
    }
}
