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
        Option<GameKind> kind = new("--kind") { Description = "How the room plays.", DefaultValueFactory = _ => GameKind.Minutes };
        Option<int> players = new("--players") { Description = "From 4 to 32.", DefaultValueFactory = _ => 8 };
        Option<string> seeds = new("--seeds") { Description = "One seed, or a range such as 1-50.", DefaultValueFactory = _ => "1-10" };
        Option<string> screens = new("--out")
        {
            Description = "Where the screens of a failed game go.",
            DefaultValueFactory = _ => Path.Combine("artifacts", "playtest"),
        };
        Command command = new("games", "Plays whole games from the splash to the final panel.") { kind, players, seeds, screens };
        command.SetAction(parsed =>
        {
            if (parsed.GetValue(players) is < 4 or > 32 || Range(parsed.GetValue(seeds)!) is not [_, ..] range)
            {
                Console.Error.WriteLine("--players takes 4 to 32, and --seeds a number or a rising range such as 1-50.");
                return 2;
            }

            return Run(parsed.GetValue(kind), parsed.GetValue(players), range, parsed.GetValue(screens)!, new Report());
        });
        return command;
    }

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

    static int Run(GameKind kind, int players, List<int> seeds, string screens, Report report)
    {
        var played = new ConcurrentBag<(GameRecord Game, double Seconds)>();
        var threads = new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount };
        Parallel.ForEach(Partitioner.Create(seeds, loadBalance: true), threads, seed =>
        {
            var watch = Stopwatch.StartNew();
            try
            {
                var game = ScriptedGame.Play(kind, players, seed, screens);
                played.Add((game, watch.Elapsed.TotalSeconds));
                report.Add($"seed {seed}", $"{game.Winner} on day {game.Days}, at {game.Keys[^1]}");
            }
            catch (PlaytestException failure)
            {
                report.Add($"seed {seed}", $"FAILED {failure.Message}");
            }
        });

        report.Check("games finished", played.Count == seeds.Count, $"{played.Count} of {seeds.Count}");
        if (!played.IsEmpty)
        {
            var winners = played.CountBy(entry => entry.Game.Winner).OrderBy(wins => wins.Key);
            report.Add("winners", string.Join(", ", winners.Select(wins => $"{wins.Key} {wins.Value}")));
            report.Add("roles dealt", played.SelectMany(entry => entry.Game.Roles).Distinct().Count());
            report.Add("median game", Report.Percentile(played.Select(entry => entry.Seconds), 0.5), "s");
        }

        return report.ExitCode;
    }
}
