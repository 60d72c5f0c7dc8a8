/*
 * Adds the games command, which turns a seed range into plans of kind, player count and seed,
 * plays them in parallel and reports the outcome. The options are checked first, and bad ones end
 * the command with exit code 2 before any game starts. A plan follows from its seed and the --kind
 * and --players values alone, so one seed can be played again by itself with the same two options.
 * Failed games are reported beside the finished ones, and the figures at the end cover only those
 * that finished.
 */
using System.Collections.Concurrent;
using System.CommandLine;
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Quorvane.Playtest;

/// <summary>Plays whole games for a range of seeds, several at a time.</summary>
static class GamesCommand
{
    public static Command Command()
    {
        Option<GameKind[]> kinds = new("--kind")
        {
            Description = "How the room plays. With several, the seed picks one.",
            DefaultValueFactory = _ => [GameKind.Minutes],
            AllowMultipleArgumentsPerToken = true,
        };
        Option<string> players = new("--players")
        {
            Description = "From 4 to 32. With a range such as 4-32, the seed picks a number, a small one more often.",
            DefaultValueFactory = _ => "8",
        };
        Option<string> seeds = new("--seeds") { Description = "One seed, or a range such as 1-50.", DefaultValueFactory = _ => "1-10" };
        Option<bool> faults = new("--faults") { Description = "Has lines, requests, devices, clocks, files and the server fail." };
        Option<int> threads = new("--threads")
        {
            Description = "How many games are played at once.",
            DefaultValueFactory = _ => Environment.ProcessorCount,
        };
        Option<string> screens = new("--out")
        {
            Description = "Where the screens of a failed game go.",
            DefaultValueFactory = _ => Path.Combine("artifacts", "playtest"),
        };
        Command command = new("games", "Plays whole games from the splash to the final panel.")
        {
            kinds, players, seeds, faults, threads, screens,
        };
        command.SetAction(parsed =>
        {
            // Range yields ascending numbers or an empty list, so the first and last sizes are the
            // bounds to check, and the list patterns turn down text that did not parse.
            if (Range(parsed.GetValue(players)!) is not [>= 4, ..] sizes || sizes[^1] > 32
                || Range(parsed.GetValue(seeds)!) is not [_, ..] range || parsed.GetValue(threads) < 1)
            {
                Console.Error.WriteLine("--players takes 4 to 32, --seeds a number or a range such as 1-50, and --threads 1 or more.");
                return 2;
            }

            var modes = parsed.GetValue(kinds)!;
            var parties = Spread(sizes);
            // The remainder picks the kind and the quotient the size, so the two vary
            // independently. With two kinds and sizes 4-8, seed 7 takes kind 1 and entry 3 of the
            // spread, which is 7 players.
            var plans = range.ConvertAll(seed => new Plan(modes[seed % modes.Length], parties[seed / modes.Length % parties.Count], seed));
            return Run(plans, parsed.GetValue(faults), parsed.GetValue(threads), parsed.GetValue(screens)!, new Report());
        });
        return command;
    }

    /// <summary>
    /// Six digits at most keep int.Parse from overflowing. A reversed range such as 8-4 gives a
    /// count of -3, raised to 0, and so comes back empty like text that does not match.
    /// </summary>
    static List<int> Range(string text)
    {
        var match = Regex.Match(text, "^([0-9]{1,6})(?:-([0-9]{1,6}))?$");
        if (!match.Success)
        {
            return [];
        }

        var first = int.Parse(match.Groups[1].Value);
        var last = match.Groups[2].Success ? int.Parse(match.Groups[2].Value) : first;
        return [.. Enumerable.Range(first, Math.Max(0, last - first + 1))];
    }

    /// <summary>Rounds of sizes that give each the same time, a game costing about the square of its players.</summary>
    static List<int> Spread(List<int> sizes)
    {
        // Integer division, so the largest size gets exactly one game. For 4-8, size 4 gets 64/16
        // = 4, size 5 gets 64/25 = 2, and the others 1, which makes the list 4,5,6,7,8,4,5,4,4.
        int Games(int size) => sizes[^1] * sizes[^1] / (size * size);
        return [.. Enumerable.Range(0, Games(sizes[0])).SelectMany(round => sizes.Where(size => Games(size) > round))];
    }

    static int Run(List<Plan> plans, bool faults, int threads, string screens, Report report)
    {
        var total = Stopwatch.StartNew();
        var played = new ConcurrentBag<(Plan Plan, GameRecord Game, double Seconds)>();
        // Without buffering each worker takes one plan at a time, so none holds a batch of waiting
        // games while another worker is idle.
        var oneByOne = Partitioner.Create(plans, EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(oneByOne, new ParallelOptions { MaxDegreeOfParallelism = threads }, plan =>
        {
            var watch = Stopwatch.StartNew();
            try
            {
                var game = ScriptedGame.Play(plan.Kind, plan.Players, plan.Seed, screens, faults);
                played.Add((plan, game, watch.Elapsed.TotalSeconds));
                report.Add($"{plan}", $"{game.Winner} on day {game.Days}, at {game.Keys[^1]}");
            }
            catch (PlaytestException failure)
            {
                // A failed game is not added to the played ones, which is what makes the count
                // below fall short, and the other games go on.
                report.Add($"{plan}", $"FAILED {failure.Message}");
            }
        });

        report.Check("games finished", played.Count == plans.Count, $"{played.Count} of {plans.Count}");
        // The median needs at least one finished game.
        if (!played.IsEmpty)
        {
            report.Add("kinds", Census(played.Select(entry => entry.Plan.Kind)));
            // Two digits make the text sort in numeric order, with 04 before 12, and the colon
            // parts the size from its count.
            report.Add("players", Census(played.Select(entry => $"{entry.Plan.Players:00}:")));
            report.Add("winners", Census(played.Select(entry => entry.Game.Winner)));
            report.Add("roles dealt", played.SelectMany(entry => entry.Game.Roles).Distinct().Count());
            // Tallies are empty in games without faults, so this adds lines only when faults were
            // on.
            foreach (var figure in played.SelectMany(entry => entry.Game.Tally).OrderBy(figure => figure.Name).GroupBy(one => one.Name))
            {
                report.Add(figure.Key, figure.Sum(inOneGame => inOneGame.Count));
            }

            report.Add("median game", Report.Percentile(played.Select(entry => entry.Seconds), 0.5), "s");
            report.Add("wall time", total.Elapsed.TotalSeconds, "s");
        }

        return report.ExitCode;
    }

    static string Census<T>(IEnumerable<T> items) where T : notnull =>
        string.Join(", ", items.CountBy(item => item).OrderBy(entry => entry.Key).Select(entry => $"{entry.Key} {entry.Value}"));

    sealed record Plan(GameKind Kind, int Players, int Seed)
    {
        public override string ToString() => $"seed {Seed} ({Kind}, {Players} players)";
    }
}
