using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;

namespace Quorvane.Playtest;

/// <summary>A bare connection that reports each message the moment it arrives, with no frame loop in between.</summary>
sealed class BenchSocket : IDisposable
{
    readonly ClientWebSocket socket = new();
    readonly ConcurrentDictionary<long, TaskCompletionSource<Packet>> waiting = new();
    long lastId;

    /// <summary>Takes the body of each child event, on a worker thread.</summary>
    public Action<ReadOnlyMemory<byte>>? Heard { get; set; }

    public static string KeyOf(int device) => $"{device:d32}";

    public static Packet Hello(int device, string token = "") =>
        new(Op.Hello, 0, [Packet.Version, KeyOf(device), new Secrets().Next(), token]);

    /// <param name="address">The server's, or the relay's.</param>
    /// <param name="device">Which device to say hello as; the relay wants no hello.</param>
    /// <param name="from">The loopback address to connect from, as if from another network; the system's choice if null.</param>
    /// <param name="token">Signs in again as whoever signed in with it.</param>
    public static async Task<BenchSocket> Connect(Uri address, int? device, IPAddress? from = null, string token = "")
    {
        var connection = new BenchSocket();
        var server = new Uri($"ws://{address.Authority}{WebSocketConnector.Route}");
        if (from is null)
            await connection.socket.ConnectAsync(server, CancellationToken.None);
        else
            await connection.socket.ConnectAsync(server, new HttpMessageInvoker(From(from)), CancellationToken.None);
        _ = connection.Read();
        if (device is { } number)
            await connection.Send(Hello(number, token));
        return connection;
    }

    static SocketsHttpHandler From(IPAddress local) => new()
    {
        ConnectCallback = async (context, cancel) =>
        {
            var tcp = new Socket(SocketType.Stream, ProtocolType.Tcp);
            tcp.Bind(new IPEndPoint(local, 0));
            await tcp.ConnectAsync(context.DnsEndPoint, cancel);
            return new NetworkStream(tcp, ownsSocket: true);
        },
    };

    public Task Send(Packet packet) => socket.SendAsync(packet.Encode(), WebSocketMessageType.Binary, true, CancellationToken.None);

    public Task<Packet> Listen(string path, int id) => Ask(Op.Listen, [.. new DataLocation(path).ToArgs(), $"{id}", "children"]);

    public Task<Packet> Push(string path, byte[] json) => Ask(Op.Append, [path, $"{lastId + 1}"], json);

    /// <summary>One request at a time. A failure ends the benchmark, since it would flatter the figures.</summary>
    public async Task<Packet> Ask(Op op, string[] args, byte[]? body = null)
    {
        var answered = waiting[++lastId] = new TaskCompletionSource<Packet>(TaskCreationOptions.RunContinuationsAsynchronously);
        await Send(new Packet(op, lastId, args, body));
        var answer = await answered.Task.WaitAsync(TimeSpan.FromSeconds(30));
        return answer.Status == ReplyStatus.Ok ? answer : throw new PlaytestException($"{op} {args[0]} failed: {answer.Text}");
    }

    public void Dispose() => socket.Dispose();

    async Task Read()
    {
        try
        {
            while (await socket.ReceiveMessage(int.MaxValue, CancellationToken.None) is { } message)
            {
                var packet = Packet.Decode(message);
                if (packet.Op == Op.Child)
                    Heard?.Invoke(packet.Body);
                else if (packet.Op == Op.Answer && waiting.TryRemove(packet.Id, out var answered))
                    answered.SetResult(packet);
            }
        }
        catch (WebSocketException)
        {
            // The server closed it; the requests still waiting hear so below.
        }
        finally
        {
            foreach (var id in waiting.Keys)
            {
                if (waiting.TryRemove(id, out var answered))
                    answered.TrySetException(new WebSocketException("The server closed the connection."));
            }
        }
    }
}
