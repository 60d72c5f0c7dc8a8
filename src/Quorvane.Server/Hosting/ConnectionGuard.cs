using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Quorvane.Server;

/// <summary>Keeps strangers from piling up connections: so many at once from one network, and none that stays silent.</summary>
sealed class ConnectionGuard(HostSettings settings, Action<string> log)
{
    readonly ConcurrentDictionary<string, int> open = new();

    /// <summary>Kestrel's own bounds on what has not yet become a WebSocket, and the count by network of every TCP connection.</summary>
    public void Configure(KestrelServerOptions kestrel)
    {
        kestrel.Limits.RequestHeadersTimeout = settings.HelloLimit;
        kestrel.Limits.KeepAliveTimeout = settings.HelloLimit * 2;
        kestrel.ConfigureEndpointDefaults(listen => listen.Use(next => connection => Admit(connection, next)));
    }

    /// <summary>Closes a WebSocket whose first message has not come within <see cref="HostSettings.HelloLimit"/>.</summary>
    public IDisposable Expect(string address, Func<bool> hasSpoken, Action close) =>
        new Timer(_ =>
        {
            if (hasSpoken())
                return;
            log($"A limit bit: a WebSocket from {QuotaLedger.NetworkOf(address)} said nothing for {settings.HelloLimit.TotalSeconds} s.");
            close();
        }, null, settings.HelloLimit, Timeout.InfiniteTimeSpan);

    async Task Admit(ConnectionContext connection, ConnectionDelegate next)
    {
        var network = QuotaLedger.NetworkOf((connection.RemoteEndPoint as IPEndPoint)?.Address.ToString() ?? "");
        if (open.AddOrUpdate(network, 1, (_, count) => count + 1) > settings.ConnectionsPerAddress)
        {
            Leave(network);
            log($"A limit bit: {network} has {settings.ConnectionsPerAddress} connections open.");
            connection.Abort();
            return;
        }

        try
        {
            await next(connection);
        }
        finally
        {
            Leave(network);
        }
    }

    void Leave(string network)
    {
        if (open.AddOrUpdate(network, 0, (_, count) => count - 1) == 0)
            open.TryRemove(new KeyValuePair<string, int>(network, 0));
    }
}
