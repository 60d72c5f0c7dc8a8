namespace Quorvane.Server;

/// <summary>Somebody who can sign in. An anonymous account has no address.</summary>
public sealed record Account(string Id, string Email = "", bool Verified = false, string PasswordHash = "", string GoogleSubject = "")
{
    public SignedInUser ToUser() => new(Id, Email, Verified, GoogleSubject.Length > 0);

    /// <summary>Keeps the hash and the address out of any log.</summary>
    public override string ToString() => Id;
}

/// <summary>A sign-in on one device, stored under the digest of its token.</summary>
sealed record Login(string AccountId, string DeviceId, DateTimeOffset ProvedAt);

public enum TicketKind
{
    VerifyAddress,
    ResetPassword,
    SignIn,
}

/// <summary>A single-use code, stored under its digest.</summary>
sealed record Ticket(TicketKind Kind, string AccountId, DateTimeOffset Expires);
