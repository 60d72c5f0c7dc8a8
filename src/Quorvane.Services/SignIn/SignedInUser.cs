namespace Quorvane.Services;

/// <summary>Who is signed in.</summary>
/// <param name="Id">The account's id, a valid database key.</param>
/// <param name="Email">"" for an anonymous user.</param>
/// <param name="EmailVerified">As of the sign-in or the last reload.</param>
/// <param name="UsesGoogle">Google is one of the account's ways in.</param>
public sealed record SignedInUser(string Id, string Email, bool EmailVerified, bool UsesGoogle)
{
    public bool IsAnonymous => Email.Length == 0;
}
