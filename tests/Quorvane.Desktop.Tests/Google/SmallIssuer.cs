/*
 * Plays an identity provider inside the test process. Discovery names the other endpoints,
 * /authorize remembers the PKCE challenge and redirects back with a code or a refusal, and /token
 * trades the code for the id token once the verifier hashes to that challenge. The challenge is
 * the only state kept between requests, so an instance serves one sign-in at a time.
 */
using System.Buffers.Text;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Quorvane.Desktop.Tests;

/// <summary>An OpenID issuer on loopback that hands out its token only for its own code and the right PKCE verifier.</summary>
sealed class SmallIssuer : IAsyncDisposable
{
    public const string ClientId = "quorvane-test";
    const string Code = "one-time-code";

    readonly WebApplication web;
    /// <summary>
    /// Null until Authorize has run, and then no proof can equal it, so Redeem refuses a code that
    /// is sent too early.
    /// </summary>
    string? challenge;

    public SmallIssuer()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system choose a free port, which keeps tests that run side by side
        // apart.
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0));
        web = builder.Build();
        // The answer is built per request, because Address is not known until the server has
        // started.
        web.MapGet("/.well-known/openid-configuration", () => new
        {
            issuer = Address,
            authorization_endpoint = $"{Address}/authorize",
            token_endpoint = $"{Address}/token",
            jwks_uri = $"{Address}/keys",
        });
        web.MapGet("/keys", () => new { keys = Array.Empty<object>() });
        web.MapGet("/authorize", Authorize);
        web.MapPost("/token", Redeem);
        // A constructor cannot await. It blocks until the server listens, so that Address is valid
        // as soon as the object exists.
        web.StartAsync().GetAwaiter().GetResult();
    }

    public string Address => web.Urls.Single();

    public bool PlayerRefuses { get; init; }

    public string Token => $"{Encode(new { alg = "RS256" })}.{Encode(new { iss = Address, aud = ClientId, sub = "7" })}.c2lnbmVk";

    public ValueTask DisposeAsync() => web.DisposeAsync();

    static string Encode(object part) => Base64Url.EncodeToString(JsonSerializer.SerializeToUtf8Bytes(part));

    IResult Authorize(HttpRequest request)
    {
        var query = request.Query;
        if (query["client_id"] != ClientId || query["code_challenge_method"] != "S256" || !new Uri(query["redirect_uri"]!).IsLoopback)
            return Results.BadRequest();

        challenge = query["code_challenge"];
        var outcome = PlayerRefuses ? "error=access_denied" : $"code={Code}";
        // The state goes back as it came, which lets the sign-in tell this answer from a forged
        // one.
        return Results.Redirect($"{query["redirect_uri"]}?state={query["state"]}&{outcome}");
    }

    async Task<IResult> Redeem(HttpRequest request)
    {
        var form = await request.ReadFormAsync();
        // The S256 method of PKCE: the challenge is the unpadded base64url form of the SHA-256 of
        // the verifier's ASCII bytes.
        var proof = Base64Url.EncodeToString(SHA256.HashData(Encoding.ASCII.GetBytes(form["code_verifier"].ToString())));
        return form["code"] == Code && proof == challenge
            ? Results.Json(new { id_token = Token, access_token = "unused", token_type = "Bearer", expires_in = 60 })
            : Results.BadRequest(new { error = "invalid_grant" });
    }
}
