using Microsoft.AspNetCore.Identity;
using Microsoft.Extensions.Options;

namespace Quorvane.Server;

/// <summary>Salted slow hashes. Safe on any thread.</summary>
public sealed class Passwords(int iterations)
{
    const int MaxLength = 1024;

    readonly PasswordHasher<Passwords> hasher = new(Options.Create(new PasswordHasherOptions { IterationCount = iterations }));

    public static bool IsAcceptable(string password) => password.Length is >= SignInClient.MinPasswordLength and <= MaxLength;

    public string Hash(string password) => hasher.HashPassword(this, password);

    /// <summary>Takes as long without a hash as with one, so that the time does not tell which addresses have accounts.</summary>
    public bool Matches(string hash, string password)
    {
        if (hash.Length > 0)
            return hasher.VerifyHashedPassword(this, hash, password) != PasswordVerificationResult.Failed;
        Hash(password);
        return false;
    }
}
