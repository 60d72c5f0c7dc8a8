using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Threading.Channels;

namespace Quorvane.Services;

/// <summary>Reaches a server over the network.</summary>
/// <param name="address">Gives the server's address for each attempt. It runs on a worker thread, so it may take its time.</param>
/// <param name="arrived">Called on a worker thread when there is something to pump, for an owner that sleeps between frames.</param>
public sealed class WebSocketConnector(Func<Uri> address, Action? arrived = null) : IServerConnector
{
    public const string Route = "/connect";

    /// <summary>The port of an address that names neither scheme nor port.</summary>
    public const int DefaultPort = 7467;

    static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    public WebSocketConnector(Uri address, Action? arrived = null) : this(() => address, arrived)
    {
    }

    /// <summary>
    /// Reads an address as a player types it: "host", "host:port" or a whole http(s) or ws(s) address. Null if it is none.
    /// </summary>
    public static Uri? ParseAddress(string text)
    {
        var bare = !text.Contains("://");
        if (!Uri.TryCreate(bare ? "http://" + text : text, UriKind.Absolute, out var uri)
            || uri.Scheme is not ("http" or "https" or "ws" or "wss"))
            return null;
        return bare && uri.IsDefaultPort && !text.EndsWith(":80") ? new UriBuilder(uri) { Port = DefaultPort }.Uri : uri;
    }

    public IServerLink Open() => new Link(address, arrived);

    sealed class Link : IServerLink
    {
        // A minimised game reads nothing, maybe for days. Past this the link ends, and the next one brings everything up to date.
        const long MostUnreadBytes = 8 << 20;

        readonly ConcurrentQueue<byte[]> incoming = new();
        readonly Channel<byte[]> outgoing = Channel.CreateUnbounded<byte[]>(new() { SingleReader = true });
        readonly CancellationTokenSource closing = new();
        readonly Action? arrived;
        volatile bool closed;
        long unreadBytes;

        public Link(Func<Uri> address, Action? arrived)
        {
            this.arrived = arrived;
            _ = Task.Run(() => Run(address));
        }

        public void Send(byte[] message) => outgoing.Writer.TryWrite(message);

        public bool Receive(List<byte[]> messages)
        {
            var open = !closed;
            while (incoming.TryDequeue(out var message))
            {
                messages.Add(message);
                Interlocked.Add(ref unreadBytes, -message.Length);
            }
            return open;
        }

        public void Dispose() => closing.Cancel();

        async Task Run(Func<Uri> address)
        {
            using var socket = new ClientWebSocket();
            socket.Options.KeepAliveInterval = Patience;
            socket.Options.KeepAliveTimeout = Patience;
            try
            {
                var uri = new UriBuilder(address());
                uri.Scheme = uri.Scheme is "https" or "wss" ? "wss" : "ws";
                uri.Path = uri.Path.TrimEnd('/') + Route;
                await socket.ConnectAsync(uri.Uri, closing.Token).WaitAsync(Patience);
                await Task.WhenAny(Read(socket), Write(socket));
            }
            catch (Exception e) when (e is WebSocketException or IOException or TimeoutException or OperationCanceledException)
            {
                // However the link ended, the client's answer is to open another.
            }
            finally
            {
                closed = true;
                closing.Cancel();
                arrived?.Invoke();
            }
        }

        async Task Read(WebSocket socket)
        {
            while (await socket.ReceiveMessage(int.MaxValue, closing.Token) is { } message)
            {
                incoming.Enqueue(message);
                if (Interlocked.Add(ref unreadBytes, message.Length) > MostUnreadBytes)
                    return;
                arrived?.Invoke();
            }
        }

        async Task Write(WebSocket socket)
        {
            await foreach (var message in outgoing.Reader.ReadAllAsync(closing.Token))
                await socket.SendAsync(message, WebSocketMessageType.Binary, endOfMessage: true, closing.Token);
        }
    }
}
