/*
 * Checks GoogleVerifier against an issuer that the test itself runs: a small web server on the
 * local machine that publishes its address and the public half of an RSA key. The local function
 * Token makes a sound token from scratch and lets the caller spoil it before it is signed. The
 * sound one must yield the identity, and the ones with a flaw must yield null.
 */
using System.Security.Cryptography;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.Logging;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;

namespace Quorvane.Server.Tests;

public sealed class GoogleVerifierTests
{
    [Fact]
    public async Task Only_a_current_token_of_the_issuer_for_our_client_proves_anybody()
    {
        var key = new RsaSecurityKey(RSA.Create(2048)) { KeyId = "one" };
        var published = JsonWebKeyConverter.ConvertFromRSASecurityKey(key);
        var builder = WebApplication.CreateSlimBuilder(["--hostBuilder:reloadConfigOnChange=false"]);
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        await using var issuer = builder.Build();
        // Port 0 lets the system pick a free port, so the address is known only after the start;
        // these handlers read it when a request comes in.
        issuer.MapGet(
            "/.well-known/openid-configuration", () => new { issuer = issuer.Urls.First(), jwks_uri = issuer.Urls.First() + "/keys" });
        issuer.MapGet("/keys", () => new { keys = new[] { new { kty = "RSA", kid = key.KeyId, n = published.N, e = published.E } } });
        await issuer.StartAsync();
        var verifier = new GoogleVerifier(new GoogleSettings("our-client", issuer.Urls.First()));

        Assert.Equal(new GoogleIdentity("42", "nuria@example.org"), await verifier.Verify(Token(_ => { })));
        Assert.Null(await verifier.Verify("not a token"));
        // One thing is wrong in each. The forged signature keeps the published key id, so that it
        // has to fail on the signature itself and not on a key that cannot be found.
        Action<SecurityTokenDescriptor>[] flaws =
        [
            token => token.Audience = "another-client",
            token => token.Issuer = "https://issuer.example",
            token => (token.NotBefore, token.Expires) = (DateTime.UtcNow.AddHours(-2), DateTime.UtcNow.AddHours(-1)),
            token =>
                token.SigningCredentials = new(new RsaSecurityKey(RSA.Create(2048)) { KeyId = key.KeyId }, SecurityAlgorithms.RsaSha256),
            token => token.SigningCredentials = null,
            token => token.Claims["email_verified"] = false,
        ];
        foreach (var flaw in flaws)
            Assert.Null(await verifier.Verify(Token(flaw)));

        string Token(Action<SecurityTokenDescriptor> change)
        {
            var token = new SecurityTokenDescriptor
            {
                Issuer = issuer.Urls.First(),
                Audience = "our-client",
                SigningCredentials = new(key, SecurityAlgorithms.RsaSha256),
                Claims = new Dictionary<string, object> { ["sub"] = "42", ["email"] = "nuria@example.org", ["email_verified"] = true },
            };
            change(token);
            return new JsonWebTokenHandler().CreateToken(token);
        }
    }
}
