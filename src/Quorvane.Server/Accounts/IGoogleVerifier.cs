namespace Quorvane.Server;

/// <summary>Checks Google's identity tokens.</summary>
public interface IGoogleVerifier
{
    /// <summary>Whom the token proves; null if it proves nobody with a verified address.</summary>
    Task<GoogleIdentity?> Verify(string identityToken);
}

public sealed record GoogleIdentity(string Subject, string Email);
