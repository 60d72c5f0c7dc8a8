/*
 * Walks the chosen tours one after another and turns what they found into a report and an exit
 * code. Each tour gets its own Tour object, which gathers problems from the layout checks, from a
 * walk that got stuck and from its disposal. One problem is enough to fail that tour's line and
 * the whole command.
 */
using System.CommandLine;

namespace Quorvane.Playtest;

/// <summary>Saves a picture of every screen, reached by playing.</summary>
public static class ShotsCommand
{
    /// <summary>
    /// The name serves three ends: it is a value of --only, the start of the picture files' names
    /// and the label in the report.
    /// </summary>
    static readonly (string Name, Action<Tour> Walk)[] Tours =
    [
        ("widgets", WidgetTour.Walk),
        ("start", StartTour.Walk),
        ("menu", MenuTour.Walk),
        ("roles", RoleTour.Walk),
        ("account", AccountTour.Walk),
        ("photo", PhotoTour.Walk),
        ("news", NewsTour.Walk),
        ("rooms", RoomsTour.Walk),
        ("chat", ChatTour.Walk),
        ("mishaps", MishapTour.Walk),
        ("online-actions", ActionTour.Online),
        ("table-actions", ActionTour.Table),
        ("setup", SetUpTour.Walk),
    ];

    public static Command Command()
    {
        Option<string> folder = new("--out") { Description = "Where the pictures go.", HelpName = "DIR", Required = true };
        var language = new Option<string>("--language") { DefaultValueFactory = _ => "en" }.AcceptOnlyFromAmong("ca", "es", "en");
        var only = new Option<string[]>("--only") { Description = "Walks just these tours.", AllowMultipleArgumentsPerToken = true }
            .AcceptOnlyFromAmong([.. Tours.Select(tour => tour.Name)]);
        Command command = new("shots", "Saves every screen. Fails on a missing text or picture, and on what is cut or sticks out.")
        {
            folder, language, only,
        };
        // Without --only the list is empty, which Run takes to mean all tours.
        command.SetAction(parsed => Run(parsed.GetRequiredValue(folder), parsed.GetRequiredValue(language), parsed.GetValue(only) ?? []));
        return command;
    }

    static int Run(string folder, string language, string[] only)
    {
        var report = new Report();
        // The order is that of Tours, not of the arguments: "--only chat start" walks start first,
        // and a name given twice is still walked once.
        foreach (var (name, walk) in Tours.Where(tour => only.Length == 0 || only.Contains(tour.Name)))
        {
            var tour = new Tour(name, language, folder);
            Attempt(tour, () => walk(tour));
            // Disposal is a separate attempt, so it happens even after a stuck walk, and it must
            // come before the check because it can add a problem itself.
            Attempt(tour, tour.Dispose);
            report.Check(name, tour.Problems.Count == 0, $"{tour.Count} screens");
            tour.Problems.ForEach(problem => report.Add("problem", problem));
        }

        return report.ExitCode;
    }

    // A tour that is stuck doesn't keep the others from being seen.
    static void Attempt(Tour tour, Action part)
    {
        // Other kinds of exception pass through and end the run. Count is the number of the last
        // screen begun, which tells where the walk stopped.
        try
        {
            part();
        }
        catch (Exception error) when (error is PlaytestException or DriverException)
        {
            tour.Problems.Add($"after screen {tour.Count}: {error.Message}");
        }
    }
}
