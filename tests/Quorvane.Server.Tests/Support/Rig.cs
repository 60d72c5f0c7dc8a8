/*
 * Joins an in-memory server and its clients on a fake clock that moves only when a test advances
 * it. Frame is the one step of time: it moves the clock by 20 ms and pumps each client, and Run,
 * RunUntil, Settle and the request helpers are all built on it.
 */
using Microsoft.Extensions.Time.Testing;

namespace Quorvane.Server.Tests;

/// <summary>The server and some clients in memory, on a virtual clock.</summary>
sealed class Rig : IDisposable
{
    readonly TempFolder folder = new();
    readonly List<ServicesClient> clients = [];
    readonly Dictionary<ServicesClient, MemoryLine> lines = [];

    /// <summary>
    /// Without a configuration of its own, a test gets a server with open access.
    /// </summary>
    public Rig(Func<ServerOptions, ServerOptions>? configure = null) =>
        Network = new MemoryNetwork(Clock, seed: 1, configure ?? (options => options with { Access = new OpenAccess() }));

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 3, 14, 20, 0, 0, TimeSpan.Zero));

    public MemoryNetwork Network { get; }

    /// <summary>A connected client. The same name again is the same device, started again.</summary>
    public ServicesClient Connect(string? name = null)
    {
        var line = Network.AddLine();
        // The name picks the data folder, which is what makes a repeated name the same device;
        // unnamed clients get device0, device1 and so on.
        var client = line.CreateClient(folder[name ?? $"device{clients.Count}"]);
        clients.Add(client);
        lines[client] = line;
        client.Pump();
        client.Pump();
        return client;
    }

    public MemoryLine LineOf(ServicesClient client) => lines[client];

    public void Frame()
    {
        Clock.Advance(TimeSpan.FromMilliseconds(20));
        clients.ForEach(client => client.Pump());
    }

    public void Run(double seconds)
    {
        // Fifty frames of 20 ms make a second, so Run(2) plays 100 frames.
        for (var frame = 0; frame < seconds * 50; frame++)
            Frame();
    }

    public void RunUntil(Func<bool> condition)
    {
        for (var frame = 0; !condition(); frame++)
        {
            // 5000 frames are 100 seconds of virtual time.
            Assert.True(frame < 5000, "It never happened.");
            Frame();
        }
    }

    /// <summary>Runs until every client is connected and has had all its answers and events.</summary>
    public void Settle()
    {
        Frame();
        RunUntil(() => clients.TrueForAll(client => client is { IsConnected: true, IsIdle: true }) && Network.IsQuiet);
    }

    public Reply Do(Action<Action<Reply>> request) => Await(request);

    public Reply<T> Ask<T>(Action<Action<Reply<T>>> request) => Await(request);

    public string? Json(DatabaseQuery query) => Ask<DataSnapshot>(query.Get).Value.RawJson;

    public void Dispose() => folder.Dispose();

    T Await<T>(Action<Action<T>> request) where T : Reply
    {
        T? reply = null;
        request(answer => reply = answer);
        // A reply must never arrive inside the request call itself, only from a later frame.
        Assert.Null(reply);
        RunUntil(() => reply is not null);
        return reply!;
    }
}
