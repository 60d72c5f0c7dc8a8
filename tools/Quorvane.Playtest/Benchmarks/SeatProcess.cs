/*
 * Runs a seat in a child process and drives it with lines of text over standard input and output.
 * Both ends are here: an instance is the bench's side, while Serve runs in the child and passes
 * each command to a RoomSeat. Calls that must wait pair Say with Await; Vote and Act get no reply.
 * Listen sorts the child's lines, raising arrivals and errors at once and queueing replies.
 * Replies are matched by order alone, so waiting calls must not overlap, and Guest must be read
 * before the first of them, as the child announces its guest unasked.
 */
using System.Collections.Concurrent;
using System.CommandLine;
using System.Diagnostics;
using System.Text;

namespace Quorvane.Playtest;

/// <summary>
/// A device of the phase bench in a process of its own, as on a player's machine: its heap and its collector are its own, and run
/// as the game's are shipped. It is told what to do, and answers, a line at a time.
/// </summary>
sealed class SeatProcess : ISeat
{
    const string Name = "seat";
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    readonly Process process;
    /// <summary>
    /// Filled by Listen and emptied by Await. It is completed when the child's output ends, so that
    /// a waiting call fails then instead of sitting out its patience.
    /// </summary>
    readonly BlockingCollection<string> replies = [];
    readonly Action<string> failed;

    public SeatProcess(Uri server, string folder, int seat, Action<string> failed)
    {
        this.failed = failed;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true };
        string[] args =
            [typeof(SeatProcess).Assembly.Location, "bench", "phase", Name, "--server", $"{server}", "--folder", folder, "--seat", $"{seat}"];
        args.ToList().ForEach(start.ArgumentList.Add);

        // Whatever the bench's own process runs with, a seat has the game's own settings: for its collector, a young generation of
        // 8 MB, collected while the game waits; for its compiler, no instrumenting of the code that it compiles again.
        PhaseBench.ServerCollector.Keys.ToList().ForEach(name => start.Environment.Remove(name));
        // The runtime reads this value as hexadecimal: 0x800000 is 8,388,608 bytes.
        start.Environment["DOTNET_GCgen0size"] = "800000";
        start.Environment["DOTNET_gcConcurrent"] = "0";
        start.Environment["DOTNET_TieredPGO"] = "0";
        process = Process.Start(start)!;
        // Handlers of Arrived and failed run on this thread, so they must not call anything that
        // awaits a reply: only this thread can deliver it.
        new Thread(Listen) { IsBackground = true }.Start();
    }

    public event Action<long>? Arrived;

    /// <summary>
    /// Kept after the first read, because the child tells it only once and a second wait would find
    /// no such reply.
    /// </summary>
    public string Guest => field ??= Await("guest");

    /// <summary>The command that a seat's process runs.</summary>
    public static Command Command()
    {
        var server = new Option<string>("--server") { Required = true };
        var folder = new Option<string>("--folder") { Required = true };
        var seat = new Option<int>("--seat") { Required = true };
        Command command = new(Name) { server, folder, seat };
        command.Hidden = true;
        command.SetAction(result => Serve(new Uri(result.GetValue(server)!), result.GetValue(folder)!, result.GetValue(seat)));
        return command;
    }

    public void Enter(string roomJson, bool hosts)
    {
        // Base64 keeps the room free of spaces and line breaks, whatever its JSON holds, so the
        // command stays one line.
        Say($"enter {(hosts ? 1 : 0)} {Convert.ToBase64String(Encoding.UTF8.GetBytes(roomJson))}");
        Await("entered");
    }

    public void Vote() => Say("vote");

    public void AwaitVotes(int count)
    {
        Say($"votes {count}");
        Await("votes");
    }

    public void Arm()
    {
        Say("arm");
        Await("armed");
    }

    public void Act(int round) => Say($"act {round}");

    public SeatCosts Disarm()
    {
        Say("disarm");
        // A reply of "costs 5 6 7 8 -1" reaches Parse as "5 6 7 8 -1", the form that
        // SeatCosts.ToString gives it in the child.
        return SeatCosts.Parse(Await("costs"));
    }

    public void Dispose()
    {
        // Writing fails if the child has already ended; the wait below then returns at once.
        try
        {
            Say("quit");
        }
        catch (IOException)
        {
        }

        if (!process.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            process.Kill();
        }

        process.Dispose();
    }

    static int Serve(Uri server, string folder, int seat)
    {
        var output = Console.Out;
        void Tell(string line)
        {
            // Arrivals are told from the device's thread while the command loop tells its replies,
            // so each line is written and flushed under one lock.
            lock (output)
            {
                output.WriteLine(line);
                output.Flush();
            }
        }

        using var device = new RoomSeat(server, folder, seat, error => Tell($"error {error.ReplaceLineEndings(" ")}"), ownProcess: true);
        device.Arrived += moment => Tell($"arrived {moment}");
        Tell($"guest {device.Guest}");
        // The loop also ends when the input closes, so a child does not outlive a bench that ended
        // without saying quit.
        while (Console.In.ReadLine() is { } line)
        {
            var (verb, rest) = Split(line);
            switch (verb)
            {
                case "enter":
                    var (hosts, room) = Split(rest);
                    device.Enter(Encoding.UTF8.GetString(Convert.FromBase64String(room)), hosts == "1");
                    Tell("entered");
                    break;
                case "vote":
                    device.Vote();
                    break;
                case "votes":
                    device.AwaitVotes(int.Parse(rest));
                    Tell("votes");
                    break;
                case "arm":
                    device.Arm();
                    Tell("armed");
                    break;
                case "act":
                    device.Act(int.Parse(rest));
                    break;
                case "disarm":
                    Tell($"costs {device.Disarm()}");
                    break;
                case "quit":
                    return 0;
            }
        }

        return 0;
    }

    /// <summary>
    /// Cuts at the first space only: "enter 1 abc" gives "enter" and "1 abc", which a second cut
    /// parts into "1" and "abc". Without a space the tail is empty.
    /// </summary>
    static (string Verb, string Tail) Split(string line) =>
        line.IndexOf(' ') is var space and >= 0 ? (line[..space], line[(space + 1)..]) : (line, "");

    void Listen()
    {
        // Lines that start with no known verb are dropped, so other output of the child is not
        // mistaken for a reply.
        string[] answers = ["guest", "entered", "votes", "armed", "costs"];
        while (process.StandardOutput.ReadLine() is { } line)
        {
            var (verb, rest) = Split(line);
            if (verb == "arrived")
            {
                Arrived?.Invoke(long.Parse(rest));
            }
            else if (verb == "error")
            {
                failed(rest);
            }
            else if (answers.Contains(verb))
            {
                replies.Add(line);
            }
        }

        replies.CompleteAdding();
    }

    void Say(string line)
    {
        process.StandardInput.WriteLine(line);
        process.StandardInput.Flush();
    }

    string Await(string verb)
    {
        // False means either that the time ran out or that the output ended with no reply left.
        if (!replies.TryTake(out var line, Patience))
        {
            throw new PlaytestException($"A device's process gave no \"{verb}\" within a minute, or ended.");
        }

        var (said, rest) = Split(line);
        return said == verb ? rest : throw new PlaytestException($"A device's process said \"{line}\" where \"{verb}\" was awaited.");
    }
}
