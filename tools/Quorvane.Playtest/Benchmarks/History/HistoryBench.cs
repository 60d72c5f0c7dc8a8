/*
 * Builds the history command, whose action runs the chosen figures in turn against one shared
 * report, which then supplies the exit code.
 */
using System.CommandLine;

namespace Quorvane.Playtest;

/// <summary>What a long history costs: joining a game, and the server's memory. Each figure is taken in three runs.</summary>
static class HistoryBench
{
    const int Runs = 3;

    /// <summary>
    /// The keys double as the values that --only accepts, so a new entry extends both.
    /// </summary>
    static readonly Dictionary<string, Action<Report>> Figures = new()
    {
        ["join"] = report => JoinBench.Run(report, Runs),
        ["running"] = report => MemoryBench.RunningGames(report, Runs),
        ["finished"] = report => MemoryBench.FinishedGames(report, Runs),
    };

    public static Command Command()
    {
        var only = new Option<string>("--only") { Description = "Measures just this figure." }.AcceptOnlyFromAmong([.. Figures.Keys]);
        Command command = new("history", "Joins a game at day 40 against day 2, and weighs the server with long histories.") { only };
        command.SetAction(line =>
        {
            var report = new Report();
            // Without --only the value is null, so each key is compared with itself and passes;
            // with "join", one figure runs.
            foreach (var figure in Figures.Where(figure => figure.Key == (line.GetValue(only) ?? figure.Key)))
                figure.Value(report);
            return report.ExitCode;
        });
        return command;
    }
}
