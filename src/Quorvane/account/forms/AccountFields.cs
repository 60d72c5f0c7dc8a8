namespace Quorvane.Account;

/// <summary>The inputs that the two account forms have in common.</summary>
public static class AccountFields
{
    /// <summary>The longest address that mail can be sent to.</summary>
    const int LongestAddress = 254;

    public static TextField Email() => new("CuentaEmail", "CuentaEmailEjemplo") { MaxLength = LongestAddress };

    public static TextField Password(string name, string placeholderKey) => new(name, placeholderKey) { IsPassword = true };
}
