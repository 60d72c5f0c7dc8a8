/*
 * Checks how a room's role bounds are proposed, judged, narrowed and dealt, without any player or
 * screen. The bounds of a proposal, or a text such as "lobo 0-3, urbanita 4-4", go through
 * RoleComposition.Refusal, FitTo and Cards, and then Dealing.Deal. The tests share a role
 * catalogue, and small helpers turn bounds into text and back so that expectations stay readable.
 * Chance comes from a seeded generator or from a list of scripted draws, so a failing case repeats
 * exactly.
 */
using Quorvane.Server;

namespace Quorvane.Tests.Lobby;

public sealed class RoleSetUpTests
{
    /// <summary>
    /// Read once for the whole class and treated as read-only. Its key order decides the order of
    /// roles in the texts that The_proposal_follows_the_draws expects.
    /// </summary>
    static readonly Dictionary<string, Rol> Catalogue = ReadCatalogue();

    [Theory]
    [InlineData(SetupRolesType.SIMPLE)]
    [InlineData(SetupRolesType.NORMAL)]
    [InlineData(SetupRolesType.A_CIEGAS)]
    public void Every_automatic_set_up_is_accepted_and_deals_both_sides_within_its_bounds(SetupRolesType kind)
    {
        // One generator serves the set-up and the deal of all runs, so a run depends on the draws
        // made before it and cannot be replayed alone.
        var random = new SeededRandom(7);
        for (int players = 4; players <= 32; players++)
        {
            // The low four bits of run pick the options, giving 16 combinations, each met 20 times
            // per number of players. Run 6, for example, gives ciutadansInfo 25, votacionSecreta 1
            // and chatNocturno -1.
            for (int run = 0; run < 320; run++)
            {
                var room = new Sala
                {
                    setupRoles = (int)kind,
                    ciutadansInfo = new[] { 0, 10, 25, 50 }[run % 4],
                    votacionSecreta = (run & 4) == 0 ? -1 : 1,
                    chatNocturno = (run & 8) == 0 ? -1 : 1,
                };
                var setup = SetupRoles.CalculateSetUp(room, players, random);
                var chosen = new RolInSalaData { items = Bounds(setup) };
                // The tuple takes max before min, the reverse of how the bounds are written in
                // texts.
                Assert.Null(RoleComposition.Refusal([.. chosen.items.Select(role => (Catalogue[role.name], role.max, role.min))], players));

                chosen.items.RemoveAll(role => role.max == 0);
                var (min, extras) = RoleComposition.Cards(RoleComposition.FitTo(players, chosen));
                // Deal answers null when the cards make no game. The white wolf chance is 0, so no
                // lobo is turned into a lobo blanco and the count by name below stays meaningful.
                var dealt = Dealing.Deal(players, min, extras, 0, random)!;
                Assert.Equal(players, dealt.Count);
                Assert.Equal(["Ciudadanos", "Manada"], dealt.Select(role => Catalogue[role].team).Distinct().Order());
                Assert.All(chosen.items, role => Assert.InRange(dealt.Count(card => card == role.name), role.min, role.max));
            }
        }
    }

    // The draws are: the share of special roles above 23%, the flavour, the one special role, and then each further one.
    [Theory]
    [InlineData(SetupRolesType.NORMAL, 10, "2,50,0", "lobo 3-3, urbanita 4-6, vidente 1-1, peludo 0-2")]
    [InlineData(SetupRolesType.NORMAL, 5, "7,5,29", "lobo 1-1, urbanita 0-4, tonto 0-4")]
    [InlineData(SetupRolesType.NORMAL, 6, "7,10,0,6,12", "lobo 2-2, urbanita 0-4, cazador 0-2, tipo duro 0-2")]
    [InlineData(SetupRolesType.SIMPLE, 4, "0,99,5", "lobo 0-1, urbanita 0-2, bruja 0-1")]
    [InlineData(SetupRolesType.SIMPLE, 14, "7,30,0,9,22", "lobo 0-4, urbanita 0-6, vidente 0-1, esquiva 0-1, peludo 0-2")]
    [InlineData(SetupRolesType.A_CIEGAS, 14, "7,29,0",
        "lobo 4-4, hechicera 0-1, urbanita 5-9, bruja 1-1, cazador 0-4, tipo duro 0-4, esquiva 0-4, tonto 0-4")]
    [InlineData(SetupRolesType.A_CIEGAS, 32, "7,50,0",
        "lobo 9-9, hechicera 0-5, urbanita 10-20, vidente 1-1, bruja 2-2, tipo duro 0-10, esquiva 0-10, peludo 0-10, contempladora 0-10")]
    [InlineData(SetupRolesType.MANUAL, 10, "0,0,0", "")]
    public void The_proposal_follows_the_draws(SetupRolesType kind, int players, string draws, string expected)
    {
        var room = new Sala { setupRoles = (int)kind, ciutadansInfo = 25, votacionSecreta = -1, chatNocturno = -1 };
        var setup = SetupRoles.CalculateSetUp(room, players, new Draws(draws));

        Assert.Equal(expected, Describe(Bounds(setup)));
    }

    [Fact]
    public void No_bound_falls_below_zero()
    {
        var room = new Sala { setupRoles = (int)SetupRolesType.NORMAL, ciutadansInfo = 50, votacionSecreta = -1, chatNocturno = 1 };

        // The pair is (Min, Max), so the lower bound has to stop at exactly 0.
        Assert.Equal((0, 3), SetupRoles.CalculateSetUp(room, 5, new Draws("7,0,0"))["urbanita"]);
    }

    /// <summary>
    /// What counts is how many pack cards could really be dealt once the other side's minimum is
    /// seated. With 6 seats, "lobo 0-4, urbanita 2-4" leaves room for 4 wolves and is refused,
    /// while urbanita 3-4 leaves 3 and passes. In the last case the four fixed wolves leave no seat
    /// for the other side.
    /// </summary>
    [Theory]
    [InlineData(6, "lobo 0-3, urbanita 4-4", null)]
    [InlineData(6, "lobo 0-4, urbanita 2-4", "excesoMiembrosManada")]
    [InlineData(6, "lobo 0-4, urbanita 3-4", null)]
    [InlineData(7, "lobo 0-2, lobo blanco 0-2, urbanita 3-4", "excesoMiembrosManada")]
    [InlineData(7, "lobo 0-4, urbanita 4-4", null)]
    [InlineData(4, "hechicera 0-3, urbanita 0-1", null)]
    [InlineData(4, "lobo 4-4, urbanita 0-1", "excesoFijadosEquipo")]
    public void The_pack_is_kept_to_half_of_the_seats(int players, string roles, string? refusal) =>
        Assert.Equal(
            refusal, RoleComposition.Refusal([.. Parse(roles).items.Select(role => (Catalogue[role.name], role.max, role.min))], players));

    /// <summary>
    /// A maximum drops to the seats left by the other minimums, and a minimum rises when the others
    /// cannot fill the table. In the third case bruja gets 6 - 2 - 3 = 1 at most. In the first,
    /// each side also keeps one card, hence 1-9 and not 0-10.
    /// </summary>
    [Theory]
    [InlineData(10, "lobo 0-10, urbanita 0-10", "lobo 1-9, urbanita 1-9")]
    [InlineData(5, "lobo 0-1, urbanita 0-3, vidente 0-1", "lobo 1-1, urbanita 3-3, vidente 1-1")]
    [InlineData(6, "lobo 2-2, urbanita 3-6, bruja 0-4", "lobo 2-2, urbanita 3-4, bruja 0-1")]
    public void Bounds_narrow_to_the_seats(int seats, string chosen, string fitted) =>
        Assert.Equal(fitted, Describe(RoleComposition.FitTo(seats, Parse(chosen)).items));

    /// <summary>
    /// A chance of 100 turns one of three wolves white but leaves a pair alone. An optional lobita
    /// is dealt when the pack would otherwise be empty. Leadership goes to a plain lobo before a
    /// lobo blanco, and -1 means that FindIndex met no leader.
    /// </summary>
    [Theory]
    [InlineData("lobo 3-3, urbanita 4-4", 100, "lobo blanco,lobo,lobo,urbanita,urbanita,urbanita,urbanita", 1)]
    [InlineData("lobo 3-3, urbanita 4-4", 0, "lobo,lobo,lobo,urbanita,urbanita,urbanita,urbanita", 0)]
    [InlineData("lobo 2-2, urbanita 2-2", 100, "lobo,lobo,urbanita,urbanita", 0)]
    [InlineData("urbanita 2-9, lobita 0-1", 0, "lobita,urbanita,urbanita,urbanita", -1)]
    [InlineData("lobo blanco 1-9, bruja 0-1", 0, "bruja,lobo blanco,lobo blanco,lobo blanco", 1)]
    public void The_deal_keeps_both_sides_and_names_a_leader(string roles, int whiteWolfChance, string expected, int leader)
    {
        var (min, extras) = RoleComposition.Cards(Parse(roles));
        // The number of seats is the number of cards in the expected text. Scripted zeros fix both
        // the choice and the order.
        var dealt = Dealing.Deal(expected.Split(',').Length, min, extras, whiteWolfChance, new Draws("0"))!;

        Assert.Equal(expected, string.Join(',', dealt));
        Assert.Equal(leader, Dealing.FirstState(dealt, new Draws("0")).Properties.FindIndex(markers => markers.Lider));
    }

    /// <summary>
    /// In turn: three cards at most for four seats, no pack at all, and four fixed citizens who
    /// leave the wolf no seat.
    /// </summary>
    [Theory]
    [InlineData("lobo 1-1, urbanita 0-2")]
    [InlineData("urbanita 0-9")]
    [InlineData("urbanita 4-4, lobo 0-1")]
    public void Cards_that_make_no_game_are_not_dealt(string roles)
    {
        var (min, extras) = RoleComposition.Cards(Parse(roles));

        Assert.Null(Dealing.Deal(4, min, extras, 0, new SeededRandom(1)));
    }

    static Dictionary<string, Rol> ReadCatalogue() =>
        new MemoryNetwork(TimeProvider.System).Read("Rols").Record<RolData>()!.items.ToDictionary(role => role.name);

    /// <summary>
    /// Lists the whole catalogue, so roles that the proposal leaves out appear with a maximum of 0.
    /// </summary>
    static List<RolInSala> Bounds(SetupRoles setup) =>
        [.. Catalogue.Keys.Select(name => new RolInSala(name, setup[name].Min, setup[name].Max, 0))];

    static RolInSalaData Parse(string roles) => new() { items = SetUpSteps.ParseDeck(roles) };

    /// <summary>
    /// Roles with a maximum of 0 are dropped, which is why a MANUAL proposal reads as an empty
    /// text.
    /// </summary>
    static string Describe(IEnumerable<RolInSala> roles) =>
        string.Join(", ", roles.Where(role => role.max > 0).Select(role => $"{role.name} {role.min}-{role.max}"));

    /// <summary>Gives the listed numbers, and then zeros.</summary>
    sealed class Draws(string numbers) : IRandom
    {
        readonly Queue<int> left = new(numbers.Split(',').Select(int.Parse));

        /// <summary>
        /// The bound is ignored, so a scripted number has to lie within the range that the caller
        /// asks for.
        /// </summary>
        public int Next(int bound) => left.TryDequeue(out int number) ? number : 0;
    }
}
