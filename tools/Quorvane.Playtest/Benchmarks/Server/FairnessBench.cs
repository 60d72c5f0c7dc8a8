/*
 * Measures how much a room's p99 write time grows while another address floods the server. Each
 * run starts its own server, warms up a room, samples it alone, then signs in the writers and
 * samples the room again while they flood. Measure repeats this and judges the median of the runs'
 * busy-to-idle ratios. The writers keep counts of stored, refused and closed, which are read only
 * after their loops have ended.
 */
using System.Net;
using System.Net.WebSockets;

namespace Quorvane.Playtest;

/// <summary>One network writes large values as fast as its allowance lets it, while a room elsewhere plays on.</summary>
static class FairnessBench
{
    /// <summary>
    /// Spread and the median in Measure take index 1 as the middle of the sorted runs, which holds
    /// for three runs; another number needs both changed.
    /// </summary>
    const int Runs = 3;
    const int Writers = 20;
    const int Seats = 16;
    const int Samples = 2000;
    const int ValueBytes = 100 * 1024;

    /// <summary>
    /// A second loopback address, which sets the writers apart from the room's sockets, whose local
    /// address is left to the system.
    /// </summary>
    static readonly IPAddress Heavy = IPAddress.Parse("127.0.0.2");

    public static async Task Measure(Report report)
    {
        List<(double Idle, double Busy, int Stored, int Refused, int Closed)> runs = [];
        for (var run = 0; run < Runs; run++)
            runs.Add(await Run());
        // Idle and busy times are sorted apart, so the two minimums may come from different runs.
        // The ratios further down are taken within a run before sorting.
        var (idle, busy) = (runs.Select(run => run.Idle).Order().ToList(), runs.Select(run => run.Busy).Order().ToList());
        report.Add("write to its room on the idle server, p99 of three runs", Spread(idle));
        var heavy = $"{ValueBytes / 1024} KB values from {Writers} connections";
        report.Add($"write to its room while one address writes {heavy}, p99 of three runs", Spread(busy));
        report.Add("that address's writes stored, refused, and connections closed, each run",
            string.Join(", ", runs.Select(run => $"{run.Stored} / {run.Refused} / {run.Closed}")));
        var ratio = runs.Select(run => run.Busy / run.Idle).Order().ToList();
        report.Add("a heavy writer, against the idle server, p99 ratio of three runs", Spread(ratio, "×"));
        report.AtMost("a heavy writer, against the idle server, median p99 ratio", ratio[1], 3, "×");
    }

    static string Spread(List<double> sorted, string unit = "ms") =>
        FormattableString.Invariant($"{sorted[0]:0.###} / {sorted[1]:0.###} / {sorted[^1]:0.###} {unit} (min / median / max)");

    static async Task<(double Idle, double Busy, int Stored, int Refused, int Closed)> Run()
    {
        using var server = BenchProcess.Server(rooms: 1, seats: Seats, limited: true);
        using var room = await BenchRoom.OnServer(server.Address, 0, Seats);
        // These writes only warm up the server and this process; their times are dropped.
        for (var n = 0; n < 1000; n++)
            await room.Write(n % Seats);
        var idle = await Sample(room);

        // The room holds devices 0 to 15, so the writers take 16 to 35 and share no device with
        // it.
        var writers = await Task.WhenAll(Enumerable.Range(0, Writers).Select(writer => Writer.SignIn(server.Address, Seats + writer)));
        using var stop = new CancellationTokenSource();
        var writing = writers.Select(writer => writer.Flood(stop.Token)).ToList();
        var busy = await Sample(room);
        // Flood looks at the token only between requests, so each writer still finishes the one in
        // flight. Waiting for them all keeps the counts from changing while they are summed, and
        // the sockets from being disposed while in use.
        await stop.CancelAsync();
        await Task.WhenAll(writing);
        Array.ForEach(writers, writer => writer.Dispose());
        return (idle, busy, writers.Sum(each => each.Stored), writers.Sum(each => each.Refused), writers.Sum(each => each.Closed));
    }

    static async Task<double> Sample(BenchRoom room)
    {
        List<double> times = [];
        for (var n = 0; n < Samples; n++)
        {
            await Task.Delay(2);
            times.Add(await room.Write(n % Seats));
        }
        // With 2000 samples, about twenty writes are slower than the figure returned.
        return Report.Percentile(times, 0.99);
    }

    /// <summary>An anonymous account of the heavy network, which replaces one large value of its own record again and again.</summary>
    /// <remarks>Once the server has closed its connection for writing past the network's allowance, it connects again at once.</remarks>
    sealed class Writer(Uri address, int device, BenchSocket socket, string account) : IDisposable
    {
        public int Stored { get; private set; }

        public int Refused { get; private set; }

        public int Closed { get; private set; }

        static string Token(int device) => $"{device:d32}";

        public static async Task<Writer> SignIn(Uri address, int device)
        {
            var socket = await BenchSocket.Connect(address, device, Heavy);
            var user = await socket.Ask(Op.SignInAnonymously, [Token(device)]);
            // The account's id comes from the sign-in reply and is needed for the path of the
            // record that Flood overwrites.
            return new Writer(address, device, socket, DataJson.Parse(user.Body.Span)["Id"].Text);
        }

        public async Task Flood(CancellationToken stop)
        {
            // Encoded once and sent again each time, so that the loop spends its time on writing.
            var value = DataJson.Write(new string('x', ValueBytes));
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    await socket.Ask(Op.Set, [$"/users/{account}/photo", "1"], value);
                    Stored++;
                }
                catch (PlaytestException)
                {
                    // Ask throws this when the answer's status is not Ok. The connection is still
                    // usable, so the loop goes on with it.
                    Refused++;
                }
                catch (WebSocketException)
                {
                    Closed++;
                    socket.Dispose();
                    // The same token signs in as the same account, so the path stays its own
                    // record. If connecting fails here, the exception leaves Flood and surfaces
                    // where Run awaits the writers.
                    socket = await BenchSocket.Connect(address, device, Heavy, Token(device));
                }
            }
        }

        public void Dispose() => socket.Dispose();
    }
}
