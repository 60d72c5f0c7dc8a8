namespace Quorvane.Server;

/// <summary>What the core takes from its surroundings.</summary>
public sealed record ServerOptions
{
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public Secrets Secrets { get; init; } = new();

    public IAccessPolicy Access { get; init; } = new AccessRules();

    public ConnectionLimits Limits { get; init; } = new();

    public StoreLimits Quotas { get; init; } = new();

    /// <summary>Without one, requests for mail are unavailable.</summary>
    public IMailer? Mailer { get; init; }

    /// <summary>False where mail only waits for the operator. Devices are told, so that nobody watches an inbox in vain.</summary>
    public bool DeliversMail { get; init; } = true;

    /// <summary>Counts a new address as verified at once, for a server whose mail reaches nobody.</summary>
    public bool TrustAddresses { get; init; }

    /// <summary>Without one, Google sign-in is unavailable.</summary>
    public IGoogleVerifier? Google { get; init; }

    public int PasswordIterations { get; init; } = 220_000;

    /// <summary>Where links in mails and download addresses lead, with no slash at the end.</summary>
    public Func<string> PublicAddress { get; init; } = () => "http://localhost";

    public Action<Denial>? Denied { get; init; }

    /// <summary>Takes a line for the operator each time a <see cref="StoreLimits"/> bound refuses something.</summary>
    public Action<string>? Limited { get; init; }

    /// <summary>Takes what the operator should know: a failed commit, an unsent mail, a fault of the server's own.</summary>
    public Action<string, Exception>? Trouble { get; init; }
}
