using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;

namespace Quorvane.Server.Tests;

/// <summary>A raw WebSocket from a loopback address of its own, as a stranger on another network would connect.</summary>
sealed class HostileSocket : IDisposable
{
    public const string DeviceKey = "a device key of thirty-two chars";

    readonly ClientWebSocket socket = new();
    readonly HttpMessageInvoker invoker;
    long lastId;

    HostileSocket(IPAddress from) => invoker = new HttpMessageInvoker(new SocketsHttpHandler
    {
        ConnectCallback = async (context, cancel) =>
        {
            var tcp = new Socket(SocketType.Stream, ProtocolType.Tcp);
            tcp.Bind(new IPEndPoint(from, 0));
            await tcp.ConnectAsync(context.DnsEndPoint, cancel);
            return new NetworkStream(tcp, ownsSocket: true);
        },
    });

    public bool IsOpen => socket.State == WebSocketState.Open;

    /// <param name="from">Such as 127.0.0.2; any address of 127.0.0.0/8 reaches the host.</param>
    /// <param name="device">Says hello as this device; null stays silent.</param>
    public static async Task<HostileSocket> Connect(Uri host, string from, string? device = DeviceKey, string token = "")
    {
        var hostile = new HostileSocket(IPAddress.Parse(from));
        var route = new Uri($"ws://{host.Authority}{WebSocketConnector.Route}");
        await hostile.socket.ConnectAsync(route, hostile.invoker, CancellationToken.None);
        if (device is not null)
        {
            await hostile.Send(new Packet(Op.Hello, 0, [Packet.Version, device, $"run {Guid.NewGuid()}", token]));
            await hostile.Next();
        }
        return hostile;
    }

    public Task Send(Packet packet) => socket.SendAsync(packet.Encode(), WebSocketMessageType.Binary, true, CancellationToken.None);

    /// <summary>Sends a request and waits for its answer, past any events.</summary>
    public async Task<Packet> Ask(Op op, string[] args, byte[]? body = null)
    {
        var id = ++lastId;
        await Send(new Packet(op, id, args, body));
        while (true)
        {
            var packet = await Next();
            if (packet.Op == Op.Answer && packet.Id == id)
                return packet;
        }
    }

    /// <summary>The next packet; throws once the server has closed the socket.</summary>
    public async Task<Packet> Next() =>
        Packet.Decode(await socket.ReceiveMessage(int.MaxValue, CancellationToken.None) ?? throw new WebSocketException("closed"));

    /// <summary>Whether the server closes the socket within the time.</summary>
    public async Task<bool> IsClosedWithin(TimeSpan time)
    {
        try
        {
            using var wait = new CancellationTokenSource(time);
            while (await socket.ReceiveMessage(int.MaxValue, wait.Token) is not null)
            {
            }
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
        catch (WebSocketException)
        {
            return true;
        }
    }

    public void Dispose()
    {
        socket.Dispose();
        invoker.Dispose();
    }
}
