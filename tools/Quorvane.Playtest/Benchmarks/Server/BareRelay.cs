/*
 * Accepts WebSockets on a loopback port and sends each message received to every socket in the
 * queue, its sender included. Run prints the address once the server listens, and
 * BenchProcess.Launch reads it from there, then it waits until it is cancelled.
 */
using System.Collections.Concurrent;
using System.CommandLine;
using System.Net.WebSockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Quorvane.Playtest;

/// <summary>The baseline for fan-out: Kestrel copying each message to every socket, and doing nothing else.</summary>
static class BareRelay
{
    public const string Name = "relay";

    public static Command Command()
    {
        Command command = new(Name) { Hidden = true };
        command.SetAction((_, stop) => Run(stop));
        return command;
    }

    static async Task Run(CancellationToken stop)
    {
        var builder = WebApplication.CreateSlimBuilder();
        // Log lines on standard output could come before the address, which the launching process
        // expects in the first line.
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        await using var app = builder.Build();
        ConcurrentQueue<WebSocket> sockets = [];
        app.UseWebSockets();
        app.Map(WebSocketConnector.Route, async (HttpContext http) =>
        {
            using var socket = await http.WebSockets.AcceptWebSocketAsync();
            sockets.Enqueue(socket);
            // A null message ends the loop, and leaving the handler disposes the socket.
            while (await socket.ReceiveMessage(int.MaxValue, stop) is { } message)
            {
                foreach (var other in sockets)
                    await other.SendAsync(message.AsMemory(), WebSocketMessageType.Binary, true, stop);
            }
        });
        await app.StartAsync(stop);
        // Port 0 lets the system choose, so the real address is known only after the start.
        Console.WriteLine(app.Urls.First());
        await Task.Delay(Timeout.Infinite, stop);
    }
}
