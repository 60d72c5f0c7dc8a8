using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text.Json;
using System.Threading.RateLimiting;

namespace Quorvane.Server;

/// <summary>The core on Kestrel and SQLite.</summary>
public sealed class ServerHost : IAsyncDisposable
{
    const string PageLimit = "pages";

    static readonly TimeSpan KeepAlive = TimeSpan.FromSeconds(30);

    readonly Stack<IDisposable> resources = new();
    readonly Allowance denialLines = new(new Rate(100, TimeSpan.FromMinutes(10)), TimeProvider.System);
    readonly Allowance limitLines = new(new Rate(100, TimeSpan.FromMinutes(10)), TimeProvider.System);
    readonly HostSettings settings;
    readonly WebApplication app;
    readonly ConnectionGuard guard;
    ServerLoop loop = null!;
    int backlogLimit;
    int connectionCount;

    ServerHost(HostSettings settings)
    {
        this.settings = settings;
        var builder = WebApplication.CreateSlimBuilder(["--hostBuilder:reloadConfigOnChange=false"]);
        guard = new ConnectionGuard(settings, Limited);
        builder.WebHost.UseKestrelHttpsConfiguration().ConfigureKestrel(kestrel =>
        {
            kestrel.Limits.MaxRequestBodySize = 16 * 1024;
            guard.Configure(kestrel);
        });
        if (settings.Urls is not null)
            builder.WebHost.UseUrls(settings.Urls);

        // The framework's request lines would hold the codes of mailed links, and a failed start is reported by the caller.
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning).AddFilter("Microsoft.Extensions.Hosting", LogLevel.None);
        settings.Logging(builder.Logging.ClearProviders());
        builder.Services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.AddPolicy(PageLimit, http => RateLimitPartition.GetFixedWindowLimiter(
                AddressOf(http), _ => new FixedWindowRateLimiterOptions { PermitLimit = 100, Window = TimeSpan.FromMinutes(1) }));
        });
        app = builder.Build();
    }

    /// <summary>Where it listens, with the ports that were left to the system filled in.</summary>
    public IReadOnlyList<Uri> Addresses => [.. app.Urls.Select(url => new Uri(url))];

    public int ConnectionCount => Volatile.Read(ref connectionCount);

    /// <summary>Cancelled by SIGTERM, Ctrl+C or <see cref="Stop"/>.</summary>
    public CancellationToken Stopping => app.Lifetime.ApplicationStopping;

    /// <exception cref="IOException">It cannot start; the message says why.</exception>
    public static async Task<ServerHost> Start(HostSettings settings)
    {
        var host = new ServerHost(settings);
        try
        {
            await host.Open();
            return host;
        }
        catch (Exception e) when (e is IOException or SocketException or UnauthorizedAccessException
            or FormatException or InvalidOperationException or JsonException
            or ArgumentException or CryptographicException or NotSupportedException)
        {
            await host.DisposeAsync();
            throw new IOException($"The server cannot start. {e.Message}", e);
        }
    }

    /// <summary>Runs a function on the core's thread.</summary>
    public Task<T> Ask<T>(Func<ServerCore, T> question) => loop.Ask(question);

    public void Stop() => app.Lifetime.StopApplication();

    public Task WaitForStop() => app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        while (resources.TryPop(out var resource))
            resource.Dispose();
        await app.DisposeAsync();
    }

    static string AddressOf(HttpContext http) => (http.Connection.RemoteIpAddress ?? IPAddress.None).ToString();

    async Task Open()
    {
        Keep(ServerFolder.Claim(settings.DataFolder));
        var options = settings.Configure(new ServerOptions
        {
            Mailer = settings.Relay ?? (IMailer)new Outbox(Outbox.FolderIn(settings.DataFolder)),
            DeliversMail = settings.Relay is not null,
            Google = settings.Google is null ? null : new GoogleVerifier(settings.Google),
            PublicAddress = () => (settings.PublicAddress ?? LocalServer.Shared(Addresses[0]).ToString()).TrimEnd('/'),
            Denied = LogDenial,
            Limited = Limited,
            Trouble = (what, exception) => app.Logger.LogError(exception, "{What}", what),
        });
        backlogLimit = options.Limits.BacklogBytes;
        loop = Keep(new ServerLoop(Keep(new SqliteStore(Path.Combine(settings.DataFolder, "quorvane.db"))), options));
        Keep(new Timer(_ => loop.Post(core => core.Tidy()), null, TimeSpan.FromHours(1), TimeSpan.FromHours(1)));

        // A server that falls silent still lets go of what it no longer reads.
        Keep(new Timer(_ => loop.Post(core => core.Database.Cool()), null, Cooler.KeepWarm, Cooler.KeepWarm));

        var pages = new AccountPages(loop);
        app.Use((http, next) =>
        {
            // Every answer is what it says it is, and no browser is to guess otherwise.
            http.Response.Headers.XContentTypeOptions = "nosniff";
            return next(http);
        });
        app.UseRateLimiter();
        app.UseWebSockets(new WebSocketOptions { KeepAliveInterval = KeepAlive, KeepAliveTimeout = KeepAlive });
        app.Map(WebSocketConnector.Route, Connect);
        app.MapGet("/health", () => loop.Ask(_ => "ok"));
        app.MapGet(FileService.Route, Download).RequireRateLimiting(PageLimit);
        app.MapGet(Mail.VerifyRoute, pages.Verify).RequireRateLimiting(PageLimit);
        app.MapGet(Mail.ResetRoute, pages.AskForPassword).RequireRateLimiting(PageLimit);
        app.MapPost(Mail.ResetRoute, pages.ResetPassword).RequireRateLimiting(PageLimit);
        await app.StartAsync();
        Keep(new ControlPipe(settings.DataFolder, this));
    }

    // Anybody can cause a denial, and must not fill the disk with them.
    void LogDenial(Denial denial)
    {
        if (denialLines.TryTake())
            app.Logger.LogWarning("{Denial}", denial);
    }

    // Connections are counted on Kestrel's threads, and what is stored on the core's.
    void Limited(string what)
    {
        bool logs;
        lock (limitLines)
            logs = limitLines.TryTake();
        if (logs)
            app.Logger.LogWarning("{Limit}", what);
    }

    async Task Connect(HttpContext http)
    {
        // A web page that the player has open must not reach a server on their own machine. Only browsers name an origin.
        if (!http.WebSockets.IsWebSocketRequest || http.Request.Headers.Origin.Count > 0)
        {
            http.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }

        using var socket = await http.WebSockets.AcceptWebSocketAsync();
        Interlocked.Increment(ref connectionCount);
        try
        {
            var peer = new SocketPeer(socket, AddressOf(http), backlogLimit);
            using var silence = guard.Expect(peer.Address, () => peer.HasSpoken, socket.Abort);
            await peer.Serve(loop, Stopping);
        }
        finally
        {
            Interlocked.Decrement(ref connectionCount);
        }
    }

    async Task<IResult> Download(string name, string key) =>
        await loop.Ask(core => core.Files.Fetch(name, key)) is { } bytes ? Results.Bytes(bytes, "image/jpeg") : Results.NotFound();

    T Keep<T>(T resource) where T : IDisposable
    {
        resources.Push(resource);
        return resource;
    }
}
