using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Protocols;
using Microsoft.IdentityModel.Protocols.OpenIdConnect;
using Microsoft.IdentityModel.Tokens;

namespace Quorvane.Server;

/// <summary>Whose identity tokens are accepted, and for which OAuth client.</summary>
public sealed record GoogleSettings(string ClientId, string Issuer);

/// <summary>Checks an identity token against the keys that its issuer publishes, our client id and its expiry.</summary>
public sealed class GoogleVerifier(GoogleSettings settings) : IGoogleVerifier
{
    readonly ConfigurationManager<OpenIdConnectConfiguration> published = new(
        $"{settings.Issuer.TrimEnd('/')}/.well-known/openid-configuration",
        new OpenIdConnectConfigurationRetriever(),
        new HttpDocumentRetriever { RequireHttps = !new Uri(settings.Issuer).IsLoopback });

    public async Task<GoogleIdentity?> Verify(string identityToken)
    {
        var result = await new JsonWebTokenHandler().ValidateTokenAsync(identityToken, new TokenValidationParameters
        {
            ConfigurationManager = published,

            // Google writes its name with and without the scheme.
            ValidIssuers = [settings.Issuer.TrimEnd('/'), new Uri(settings.Issuer).Host],
            ValidAudience = settings.ClientId,
            ValidAlgorithms = [SecurityAlgorithms.RsaSha256],
            ClockSkew = TimeSpan.FromMinutes(1),
        });
        if (!result.IsValid)
            return null;
        return Claim("email_verified") is true or "true" && (Claim("sub"), Claim("email")) is (string subject, string email)
            ? new GoogleIdentity(subject, email)
            : null;

        object? Claim(string name) => result.Claims.TryGetValue(name, out var value) ? value : null;
    }
}
