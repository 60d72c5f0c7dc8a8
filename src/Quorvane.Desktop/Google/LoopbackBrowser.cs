/*
 * Catches the redirect that ends a browser sign-in, with a small web server on loopback. Listen
 * starts the server, InvokeAsync notes the state in the start address, opens the browser and
 * waits, and Receive ends that wait with the first request that carries the same state. The server
 * must have started before RedirectAddress is read, because its port is chosen only then.
 */
using System.Net;
using Duende.IdentityModel.OidcClient.Browser;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.WebUtilities;

namespace Quorvane.Desktop;

/// <summary>Sends the player to the system's browser, and waits on a loopback port for the issuer to send them back.</summary>
sealed class LoopbackBrowser : IBrowser, IAsyncDisposable
{
    const string ClosingPage = """
        <!doctype html><meta charset="utf-8"><title>Quorvane</title>
        <body style="background:#101830;color:#e8ecf8;font:20px system-ui;text-align:center;padding-top:20vh">
        <h1>Quorvane</h1>
        <p lang="en">You can close this tab and go back to the game.</p>
        <p lang="es">Ya puedes cerrar esta pestaña y volver al juego.</p>
        <p lang="ca">Ja pots tancar aquesta pestanya i tornar al joc.</p>
        """;

    /// <summary>
    /// Without the asynchronous continuation, the rest of the sign-in could run inside Receive, and
    /// stopping the server there would wait for the very request it is in.
    /// </summary>
    readonly TaskCompletionSource<string> answer = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly Action<string> openBrowser;
    readonly WebApplication listener;
    /// <summary>
    /// Written by the sign-in and read by the server's request threads. While it is null, each
    /// request gets a 404.
    /// </summary>
    volatile string? expectedState;

    LoopbackBrowser(Action<string> openBrowser)
    {
        this.openBrowser = openBrowser;
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        // Port 0 lets the system pick a free one, so several copies of the game can sign in at
        // once.
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0));
        listener = builder.Build();
        listener.Run(Receive);
    }

    public string RedirectAddress => listener.Urls.Single() + "/";

    public static async Task<LoopbackBrowser> Listen(Action<string> openBrowser, CancellationToken cancel)
    {
        var browser = new LoopbackBrowser(openBrowser);
        await browser.listener.StartAsync(cancel);
        return browser;
    }

    public async Task<BrowserResult> InvokeAsync(BrowserOptions options, CancellationToken cancellationToken = default)
    {
        // Set before the browser opens, or a quick redirect could arrive while the state is still
        // null and be turned away.
        expectedState = QueryHelpers.ParseQuery(new Uri(options.StartUrl).Query)["state"];
        openBrowser(options.StartUrl);
        return new BrowserResult { ResultType = BrowserResultType.Success, Response = await answer.Task.WaitAsync(cancellationToken) };
    }

    public async ValueTask DisposeAsync()
    {
        await listener.StopAsync();
        await listener.DisposeAsync();
    }

    async Task Receive(HttpContext context)
    {
        // Any page or program on this machine can reach the port; only the issuer knows the state.
        if (expectedState is null || context.Request.Query["state"] != expectedState)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        context.Response.ContentType = "text/html; charset=utf-8";
        // Written before the answer is set, because the answer lets the sign-in go on and stop the
        // server.
        await context.Response.WriteAsync(ClosingPage);
        // Hands over the whole query, with its leading "?". A reloaded tab sends the same state
        // again, and TrySetResult ignores the repeat.
        answer.TrySetResult(context.Request.QueryString.Value!);
    }
}
