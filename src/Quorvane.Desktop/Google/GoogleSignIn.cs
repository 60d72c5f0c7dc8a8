using Duende.IdentityModel.OidcClient;

namespace Quorvane.Desktop;

/// <summary>Gets an identity token through the system's browser: authorisation code with PKCE and a redirect to loopback.</summary>
public sealed class GoogleSignIn(GoogleClient client, Action<string> openBrowser)
{
    /// <summary>The token, or why there is none. The token's signature is checked by the server, which is the one that trusts it.</summary>
    public async Task<(string Token, string? Failure)> RequestToken(CancellationToken cancel)
    {
        try
        {
            await using var browser = await LoopbackBrowser.Listen(openBrowser, cancel);
            var options = new OidcClientOptions
            {
                Authority = client.Issuer.AbsoluteUri.TrimEnd('/'),
                ClientId = client.ClientId,
                ClientSecret = client.ClientSecret,
                Scope = "openid email",
                RedirectUri = browser.RedirectAddress,
                Browser = browser,
                LoadProfile = false,
                DisablePushedAuthorization = true,
            };

            // Google serves its endpoints from other hosts than the issuer's.
            options.Policy.Discovery.ValidateEndpoints = false;

            // Players share a machine, so the browser's last account is not necessarily this player's.
            var request = new LoginRequest { FrontChannelExtraParameters = { { "prompt", "select_account" } } };
            var result = await new OidcClient(options).LoginAsync(request, cancel);
            if (result.IsError)
                return ("", result.Error);
            return string.IsNullOrEmpty(result.IdentityToken) ? ("", "The issuer sent no identity token.") : (result.IdentityToken, null);
        }
        catch (Exception e)
        {
            // Whatever went wrong, the caller waits behind a busy overlay for exactly one answer.
            return ("", e.Message);
        }
    }
}
