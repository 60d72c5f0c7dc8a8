/*
 * Plays 1500 seeded games online and 1500 at the table directly against GameRules, without
 * screens. RandomGame runs the phases in a loop until the state names a winner; in each, most of
 * the living send a random choice and the rules then close the phase. After each closing, Phase
 * checks rules that must hold in whatever state results. One Random serves the role list, the
 * players' choices and the draws of the rules, so the order of calls to it decides the game.
 */
using static Quorvane.Game.Rules.PLAYER_ACTION_TYPE;

namespace Quorvane.Tests.Game.Rules;

/// <summary>Whole games between players who choose at random among what their roles allow.</summary>
public sealed class RandomGameTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_game_keeps_the_invariants_and_ends(bool online)
    {
        var winners = Enumerable.Range(0, 1500).Select(seed => new RandomGame(seed, online).Play()).ToHashSet();

        // Each of the four sides must win at least once over the 1500 seeds, which shows that the
        // random play reaches these endings. A draw may occur but is not required.
        Assert.Equal(["Ciudadanos", "Lobo Blanco", "Manada", "Mixtos"], winners.Except(["Empate"]).Order());
    }

    sealed class RandomGame : IRandom
    {
        /// <summary>
        /// Powers sent under the same type at night and in the small hours. Roles that change type
        /// between the two are handled in Night and SmallHours, and the rest fall back to NOCHE or
        /// MADRUGADA.
        /// </summary>
        static readonly Dictionary<string, PLAYER_ACTION_TYPE> SharedPowers = new()
        {
            ["camarera"] = CAMARERA,
            ["grafitero"] = GRAFITERO,
            ["vecino"] = TALADRAR,
            ["vidente"] = VIDENTE,
            ["hechicera"] = HECHICERA,
            ["guardaespaldas"] = GUARDAESPALDAS,
            ["bruja"] = BRUJA,
        };

        readonly int seed;
        readonly Random random;
        readonly Table table;
        readonly Village village;
        readonly GameRules rules;

        public RandomGame(int seed, bool online)
        {
            this.seed = seed;
            random = new Random(seed);
            // Sizes run from 4 to 32 and repeat every 29 seeds: seed 0 gives 4, seed 28 gives 32,
            // seed 29 gives 4 again.
            var size = 4 + seed % 29;
            var roles = random.GetItems([.. Table.Catalogue.Keys], size);
            // Guarantees at least one wolf: one among 4 players, four among 32. It must come
            // before the shuffle, or the wolves would hold the first seats.
            Array.Fill(roles, "lobo", 0, 1 + size / 10);
            random.Shuffle(roles);
            table = new Table(string.Join(',', roles), online);
            table.State.dia = 0;
            village = table.Village;
            village.Room.ciutadansInfo = village.Room.videntPercentatge = village.Room.hechiPercentatge = 60;
            // Passing this object as the source of chance routes the draws of the rules through
            // Next to the seeded Random.
            rules = new GameRules(village, this);
        }

        public int Next(int bound) => random.Next(bound);

        public string Play()
        {
            while (village.State.winner == "")
            {
                Assert.True(village.State.dia < 100, $"Game {seed} does not end.");
                Phase(SmallHours, rules.OnCambioFaseA2);
                if (!village.Room.online)
                {
                    Phase(seat => Vote(seat, ALCALDE_REAL), () => rules.CloseMayorElection());
                }

                Phase(seat => Vote(seat, ACUSATION), rules.OnCambioFaseV1);
                Phase(seat => Vote(seat, SENTENCE), rules.OnCambioFaseV2);
                if (!village.Room.online)
                {
                    Phase(seat => Vote(seat, CAZADOR), rules.CloseLastShot);
                    // Hunters who were skipped or passed must be released by the closing too. The
                    // check also runs when the game was already decided and Phase returned at
                    // once.
                    Assert.Empty(village.WaitingHunters);
                }

                Phase(Night, rules.OnCambioFaseA1);
            }

            return village.State.winner;
        }

        void Phase(Action<int> act, Action close)
        {
            // A winner can emerge in mid-round; the remaining phases of the loop then do nothing.
            if (village.State.winner != "")
            {
                return;
            }

            // About one player in eight sends nothing, so the rules also have to close a phase
            // with actions missing.
            foreach (var seat in village.Living.Where(_ => random.Next(8) > 0))
            {
                act(int.Parse(seat));
            }

            // Copied before closing, because close adds to the same list.
            var deadBefore = village.State.Dead.Select(entry => entry.idjugador).ToList();
            close();
            var dead = village.State.Dead.Select(entry => entry.idjugador).ToList();
            var living = village.Living.ToList();
            // The two lists together must hold each seat exactly once, so nobody is lost, listed
            // twice, or both alive and dead.
            Check(living.Concat(dead).Select(int.Parse).Order().SequenceEqual(Enumerable.Range(0, village.Players.Count)), "alive or dead");
            // Earlier deaths must remain at the front in their old order; new ones may only be
            // appended.
            Check(dead.Take(deadBefore.Count).SequenceEqual(deadBefore), "the dead stay dead");
            // The leader is counted only while a lobo is in the game; without one this check
            // passes.
            Check(village.GetCantidadEnPartida("lobo") == 0 || living.Count(seat => Marks(seat).Lider) == 1, "the wolves have one leader");
            // Someone with two lovers may lose one, so a single living lover is enough.
            Check(living.All(seat => Marks(seat).Enamorados is [] || Marks(seat).Enamorados.Exists(living.Contains)), "no lone lover");
            Check((Victory.GetFinalPartida(village) ?? "") == village.State.winner, "a decided game has its winner");
        }

        /// <summary>
        /// Any living seat or a pass may be picked, the voter's own seat included, so the rules
        /// also receive choices that a screen might not offer.
        /// </summary>
        void Vote(int seat, PLAYER_ACTION_TYPE type) => table.Act(seat, type, Pick((_, _) => true), Pick((_, _) => true));

        void Night(int seat)
        {
            var key = village.RoleOf($"{seat}");
            var type = Teams.IsPack(key) ? LOBO : key == "amor" ? AMOR : SharedPowers.GetValueOrDefault(key, NOCHE);
            var role = table.RoleAt(seat);
            // The second target is drawn only for a role with more than one action, which also
            // spares a draw from the Random.
            table.Act(seat, type, Pick(role.InteractableNoche), role.GetAccionesNoche() > 1 ? Pick(role.InteractableNoche) : "");
        }

        void SmallHours(int seat)
        {
            var key = village.RoleOf($"{seat}");
            var type = key == "lobo blanco" ? LOBO_BLANCO : key == "amor" ? CUPIDO : SharedPowers.GetValueOrDefault(key, MADRUGADA);
            var role = table.RoleAt(seat);
            string Choose(bool attacked) =>
                Pick((other, at) => role.InteractableMadrugada(other, at) && role.CheckShowPlayerDead(at) == attacked);
            // The witch's first choice comes from the players shown as attacked, for saving, and
            // her second from the others, for killing. Other roles draw both from those not shown
            // as attacked.
            table.Act(seat, type, Choose(attacked: type == BRUJA), Choose(attacked: false));
        }

        string Pick(Func<string, string, bool> may)
        {
            // The empty choice is in the list from the start, so a player with no permitted seat
            // passes and Next gets a bound of at least 1.
            List<string> choices = ["", .. village.Living.Where(seat => may(village.RoleOf(seat), seat))];
            return choices[random.Next(choices.Count)];
        }

        Properties Marks(string seat) => village.GetJugadorProperty(seat);

        /// <summary>
        /// The message names the seed, which is enough to replay the failing game.
        /// </summary>
        void Check(bool holds, string rule) => Assert.True(holds, $"Game {seed}, day {village.State.dia}: {rule}.");
    }
}
