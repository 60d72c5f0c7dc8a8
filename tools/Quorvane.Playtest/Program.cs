/*
 * Builds a command tree with System.CommandLine and runs the command that the arguments name, with
 * the benchmarks one level down under "bench". What the chosen action returns becomes the exit
 * code, so a failed check in ShotsCommand reaches the calling shell.
 */
using System.CommandLine;

namespace Quorvane.Playtest;

/// <summary>The command line of the scripted players, the screenshot tour and the benchmarks.</summary>
static class Program
{
    static int Main(string[] args)
    {
        Command bench = new("bench", "Measures, prints \"name: value\" lines, and fails on a missed bound.")
        {
            FramesBench.Command(),
            ChatBench.Command(),
            PhaseBench.Command(),
            ServerBench.Command(),
            HistoryBench.Command(),
            StorageBench.Command(),
        };
        RootCommand root = new("Plays Quorvane with scripted players.")
        {
            GamesCommand.Command(),
            ShotsCommand.Command(),
            bench,
        };
        return root.Parse(args).Invoke();
    }
}
