/*
 * Checks what each night power does and when its result becomes visible, on a Table whose seats
 * follow the role list. Act and Attack record choices, Night and Dawn close the phases, and News,
 * PictureOf and the marks in the state are read afterwards. Draws fixes the random numbers that
 * the rules will take, in order, which lets the cases sit on both sides of a threshold. A draw
 * must therefore be set before the call that consumes it.
 */
using static Quorvane.Game.Rules.PLAYER_ACTION_TYPE;

namespace Quorvane.Tests.Game.Rules;

public sealed class NightTests
{
    /// <summary>
    /// Three seats added behind the roles under test, so that one or two deaths do not end the
    /// game.
    /// </summary>
    const string Filler = ",peludo,peludo,peludo";

    // The first draw of an attack is always that of its target.
    [Theory]
    [InlineData("lobo,peludo", 0, "1 NORMAL")]
    [InlineData("lobo,esquiva", 0, "")]
    [InlineData("lobo,tipo duro", 0, "1 BY_HARDMAN")]
    [InlineData("lobo,cazador,lobita", 1, "2 NORMAL, 1 NORMAL")]
    [InlineData("lobo,cazador,lobita", 2, "-1 MISS_SHOT, 1 NORMAL")]
    [InlineData("lobo,cazador,lobita", 4, "-1 MISS_SHOT, 1 NORMAL")]
    [InlineData("lobita,peludo", 4, "1 NORMAL")]
    [InlineData("lobita,peludo", 5, "")]
    public void An_attack_ends_by_the_victims_role(string roles, int draw, string news) =>
        Assert.Equal(news, new Table(roles + Filler).Draws(0, draw).Attack(1).Dawn().News);

    /// <summary>
    /// Either role outlives a first attack, one untouched and the other wounded, but that
    /// protection is spent and the next attack is an ordinary death.
    /// </summary>
    [Theory]
    [InlineData("esquiva")]
    [InlineData("tipo duro")]
    public void A_second_attack_kills(string role) =>
        Assert.Equal("1 NORMAL", new Table($"lobo,{role}{Filler}").Attack(1).Dawn().Attack(1).Dawn().News);

    [Fact]
    public void Biting_the_infected_costs_the_pack_and_the_white_wolf_one_night()
    {
        // The infected seat 1 is bitten on the first night, and the sentence on seat 3 then
        // carries the table through the day.
        var table = new Table("lobo,infectado,lobo blanco" + Filler + Filler).Attack(1).Dawn().Sentence(3);
        Assert.False(table.RoleAt(0).InteractableNoche("peludo", "4"));

        // The attack is sent although the wolf may not choose, and the rules must ignore it. The
        // same attack works a night later.
        Assert.Equal("", table.Attack(4).Dawn().News);
        Assert.Equal(0, table.RoleAt(2).GetAccionesMadrugada());
        Assert.Equal("4 NORMAL", table.Attack(4).Dawn().News);
    }

    /// <summary>
    /// The bodyguard at 1 visits seat 3 and amor at 2 visits seat 4. An attack on 3 kills the guard
    /// instead on a draw of 59 and nobody on 60; an attack on 1 or 2 finds an empty home; an attack
    /// on 4 also kills the visiting amor.
    /// </summary>
    [Theory]
    [InlineData(3, 59, "1 NORMAL", true)]
    [InlineData(3, 60, "", true)]
    [InlineData(1, 0, "", false)]
    [InlineData(2, 0, "", false)]
    [InlineData(4, 0, "4 NORMAL, 2 NORMAL", false)]
    public void Visitors_are_away_from_home_and_share_their_hosts_night(int victim, int draw, string news, bool guardIsSeen)
    {
        var table = new Table("lobo,guardaespaldas,amor" + Filler).Draws(0, draw);
        table.Act(1, GUARDAESPALDAS, 3).Act(2, AMOR, 4).Attack(victim).Dawn();

        Assert.Equal(news, table.News);
        Assert.Equal(guardIsSeen ? "guardaespaldas" : null, table.RoleAt(0).PictureOf("1"));
    }

    [Fact]
    public void Only_visitors_of_one_kind_recognise_each_other()
    {
        var table = new Table("lobo,guardaespaldas,guardaespaldas,amor,peludo");
        table.Act(1, GUARDAESPALDAS, 4).Act(2, GUARDAESPALDAS, 4).Act(3, AMOR, 4).Night().Dawn();

        // Three visitors share seat 4, yet only the guards at 1 and 2 note each other; amor and
        // the host learn nothing.
        Assert.Equal(["", "2", "1", "", ""], table.State.Properties.Select(marks => string.Concat(marks.RolesConocidos)));
        // Amor was with seat 4 last night and may not choose it again.
        Assert.False(table.RoleAt(3).InteractableNoche("peludo", "4"));
    }

    /// <summary>
    /// A guard staying with the chosen wolf takes the blow on a draw of 59 and prevents it without
    /// loss on 60. Unguarded, the wolf dies.
    /// </summary>
    [Theory]
    [InlineData(false, 0, "1 NORMAL")]
    [InlineData(true, 59, "2 NORMAL")]
    [InlineData(true, 60, "")]
    public void The_white_wolf_kills_a_wolf_or_his_bodyguard(bool guarded, int draw, string news)
    {
        var table = new Table("lobo blanco,lobo,guardaespaldas" + Filler).Act(2, GUARDAESPALDAS, guarded ? 1 : 3).Night();

        Assert.Equal(news, table.Draws(draw).Act(0, LOBO_BLANCO, 1).Dawn().News);
    }

    /// <summary>
    /// The wolves attack 2 and 3, and the sticker shows the potion still unspent. Saving 2 leaves
    /// the killing one; poisoning 4 leaves the reviving one and puts 4 first in the news; using
    /// both leaves none.
    /// </summary>
    [Theory]
    [InlineData("2", "", "3 NORMAL", "PocionMatar")]
    [InlineData("", "4", "4 NORMAL, 2 NORMAL, 3 NORMAL", "PocionRevivir")]
    [InlineData("3", "4", "4 NORMAL, 2 NORMAL", null)]
    public void The_witch_spends_the_potions_she_uses(string save, string kill, string news, string? sticker)
    {
        var table = new Table("lobo,bruja" + Filler + Filler);
        // Allows two attacks in the night, so that the wolf's second target below counts.
        table.State.cantidadAtaquesLobo = [2];
        table.Act(0, LOBO, 2, 3).Night().Act(1, BRUJA, save, kill).Dawn();

        Assert.Equal(news, table.News);
        Assert.Equal(sticker, table.RoleAt(1).Sticker);
    }

    /// <summary>
    /// A draw below the room's percentage gets an answer: 69 of 70 for the vidente, 39 of 40 for
    /// the hechicera, while 70 and 40 give a question mark. An answer need not be the true role,
    /// since the vidente sees a peludo as a wolf.
    /// </summary>
    [Theory]
    [InlineData("vidente", "lobita", 69, "lobo")]
    [InlineData("vidente", "peludo", 69, "lobo")]
    [InlineData("vidente", "hechicera", 69, "nolobo")]
    [InlineData("vidente", "lobo", 70, "interrogante")]
    [InlineData("hechicera", "lobo blanco", 39, "lobo")]
    [InlineData("hechicera", "lobita", 39, "lobita")]
    [InlineData("hechicera", "vidente", 39, "vidente")]
    [InlineData("hechicera", "peludo", 39, "nolobo")]
    [InlineData("hechicera", "lobo", 40, "interrogante")]
    public void A_look_is_answered_at_dawn(string role, string target, int draw, string seen)
    {
        var table = new Table($"{role},{target},lobo{Filler}").Draws(draw);
        (table.Village.Room.videntPercentatge, table.Village.Room.hechiPercentatge) = (70, 40);
        table.Act(0, role == "vidente" ? VIDENTE : HECHICERA, 1).Night();
        // The look has been made, but nothing may show before dawn.
        Assert.Null(table.RoleAt(0).PictureOf("1"));

        Assert.Equal(seen, table.Dawn().RoleAt(0).PictureOf("1"));
    }

    /// <summary>
    /// With 50 as the room's chance, draws 0 to 24 pick the left neighbour, 25 to 49 the right, and
    /// 50 gives no scent. The second draw decides the truth, with a different limit for each side:
    /// the wolf at 0 is smelled rightly up to 66, the peludo at 2 up to 67.
    /// </summary>
    [Theory]
    [InlineData(24, 66, "huelelobo", null)]
    [InlineData(24, 67, "huelehumano", null)]
    [InlineData(24, 68, "huelehumano", null)]
    [InlineData(25, 67, null, "huelehumano")]
    [InlineData(49, 68, null, "huelelobo")]
    [InlineData(50, 0, null, null)]
    public void The_townsman_smells_a_neighbour_until_dusk(int whom, int truth, string? left, string? right)
    {
        var table = new Table("lobo,urbanita" + Filler).Draws(whom, truth);
        table.Village.Room.ciutadansInfo = 50;
        var role = table.Dawn().RoleAt(1);
        Assert.Equal((left, right), (role.PictureOf("0"), role.PictureOf("2")));

        table.Rules.OnCambioFaseV2();
        // The role keeps its own pictures, so it has to be refreshed after the phase closes before
        // the scent can be seen to have gone.
        role.UpdateCheckRols();
        Assert.Null(role.PictureOf("0") ?? role.PictureOf("2"));
    }

    [Fact]
    public void The_barmaid_learns_at_dawn_and_is_remembered_a_night_later()
    {
        var table = new Table("lobo,camarera" + Filler).Act(1, CAMARERA, 0).Night().Dawn();
        // She knows her host at the first dawn, while he does not recognise her until the next
        // one.
        Assert.Equal(("lobo", null), (table.RoleAt(1).PictureOf("0"), table.RoleAt(0).PictureOf("1")));
        // Seat 2 was not visited, so the refusal concerns her power as a whole and not a repeated
        // host.
        Assert.False(table.RoleAt(1).InteractableNoche("peludo", "2"));

        Assert.Equal("camarera", table.Night().Dawn().RoleAt(0).PictureOf("1"));
    }

    /// <summary>
    /// Seat 2 is sentenced first, so the neighbours of seat 1 are 0 and 3. With nothing sent, draw
    /// 1 drills 0 and draw 0 drills 3.
    /// </summary>
    [Theory]
    [InlineData(null, 1, "0")]
    [InlineData(null, 0, "3")]
    [InlineData("0", 0, "0")]
    [InlineData("", 0, null)]
    public void A_neighbour_who_sends_nothing_drills_at_random(string? choice, int draw, string? drilled)
    {
        var table = new Table("lobo,vecino" + Filler).Sentence(2).Draws(draw);
        // Null sends no action and leaves the target to chance, while an empty choice is sent as a
        // deliberate pass and drills nobody.
        if (choice != null)
        {
            table.Act(1, TALADRAR, choice);
        }

        table.Night().Dawn();
        var others = table.Village.Living.Except(["1"]);
        // The drilled seat is found by its effect: it is the one that now sees a picture of seat
        // 1.
        Assert.Equal(drilled, others.SingleOrDefault(seat => table.RoleAt(int.Parse(seat)).PictureOf("1") != null));
    }

    [Theory]
    [InlineData("lobo,peludo", true, true)]
    [InlineData("lobo,lobo blanco", true, true)]
    [InlineData("lobita,hechicera", true, false)]
    [InlineData("lobo blanco,lobo blanco", true, false)]
    [InlineData("lobo,amor", false, false)]
    public void Love_pairs_two_players_unless_one_is_her_own_kind(string pair, bool lovers, bool mixed)
    {
        var table = new Table($"amor,{pair}{Filler}").Pair(1, 2);

        // Her choice is recorded even when the pair is refused, as with a second amor.
        Assert.Equal(["1", "2"], table[0].Cupido);
        Assert.Equal((lovers, lovers, mixed), (table[1].Enamorados is ["2"], table[2].RolesConocidos is ["1"], table[2].Mixtos is ["1"]));
    }
}
