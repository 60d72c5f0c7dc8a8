/*
 * Times a message from its sending until the last socket of a group has heard it. Time files a
 * Delivery under a fresh serial, sends JSON that carries the serial, and waits; OnHeard, called
 * from each socket's reader, finds the Delivery again by that serial and counts it down. Seats
 * must be connected, and on the server also listening, before the first write, because a Delivery
 * expects one hearing from each seat.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;

namespace Quorvane.Playtest;

/// <summary>The connected players of one game, timing how long a write takes to reach the last of them.</summary>
sealed class BenchRoom : IDisposable
{
    readonly ConcurrentDictionary<long, Delivery> underWay = new();
    readonly List<BenchSocket> seats = [];
    readonly string name;
    long lastSerial;

    BenchRoom(int room) => name = $"{room}";

    public int Size => seats.Count;

    string Chat => $"/chats/{name}/messages/{RolBase.GeneralChat}";

    string Actions => $"/jugadorspartides/{name}/{DataBaseManager.InitialStateName}/PlayerActions";

    public static async Task<BenchRoom> OnServer(Uri address, int room, int size)
    {
        // Numbers devices without overlap between rooms of one size: seat 3 of room 2, with 16
        // seats, is device 35.
        var players = await Connect(address, room, size, seat => room * size + seat);
        foreach (var seat in players.seats)
        {
            await seat.Listen(players.Chat, 1);
            await seat.Listen(players.Actions, 2);
        }
        return players;
    }

    public static Task<BenchRoom> OnRelay(Uri address, int size) => Connect(address, 0, size, _ => null);

    /// <summary>Pushes an action or a chat message, by turns; returns the milliseconds until everybody had it.</summary>
    public Task<double> Write(int seat) => Time(seat, (serial, json) => seats[seat].Push(serial % 2 == 0 ? Actions : Chat, json));

    public Task<double> Relay(int seat) => Time(seat, (_, json) => seats[seat].Send(new Packet(Op.Child, 1, ["k00000000000000"], json)));

    public void Dispose() => seats.ForEach(seat => seat.Dispose());

    static async Task<BenchRoom> Connect(Uri address, int room, int size, Func<int, int?> device)
    {
        var players = new BenchRoom(room);
        for (var seat = 0; seat < size; seat++)
        {
            players.seats.Add(await BenchSocket.Connect(address, device(seat)));
            players.seats[^1].Heard = players.OnHeard;
        }
        return players;
    }

    async Task<double> Time(int seat, Func<long, byte[], Task> send)
    {
        // The serial's key sorts first, so it is found without parsing.
        var serial = Interlocked.Increment(ref lastSerial);
        var json = Encoding.UTF8.GetBytes($$"""{"a":"{{serial:d8}}","idjugador":"{{seat}}","sender":"{{seat}}","msg":"It is the baker"}""");
        // Must be filed before the send, since the readers can hear the message before the
        // sender's own await returns.
        var delivery = underWay[serial] = new Delivery { Missing = Size };
        var start = Stopwatch.GetTimestamp();
        await send(serial, json);
        // The last reader takes the end time itself, so the delay in waking this method is not
        // counted.
        var end = await delivery.Reached.Task.WaitAsync(TimeSpan.FromSeconds(30));
        underWay.TryRemove(serial, out _);
        return Stopwatch.GetElapsedTime(start, end).TotalMilliseconds;
    }

    void OnHeard(ReadOnlyMemory<byte> json)
    {
        // The prefix is 6 bytes long and the serial is padded to 8 digits, so serial 42 is read
        // from "00000042". A serial of nine digits would be cut short.
        var delivery = underWay[long.Parse(json.Span.Slice("{\"a\":\"".Length, 8))];
        // Readers of different sockets can get here at once; the atomic countdown lets just one of
        // them see zero and complete the delivery.
        if (Interlocked.Decrement(ref delivery.Missing) == 0)
            delivery.Reached.SetResult(Stopwatch.GetTimestamp());
    }

    sealed class Delivery
    {
        /// <summary>
        /// Without this option, the code waiting in Time could run inside SetResult and hold up
        /// that socket's reader.
        /// </summary>
        public readonly TaskCompletionSource<long> Reached = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public int Missing;
    }
}
