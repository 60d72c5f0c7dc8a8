namespace Quorvane.Account;

/// <summary>Which operation a sign-in result comes from.</summary>
public enum AUTH_OPERATIONS
{
    SIGN_UP = 0,

    /// <summary>By e-mail, by a custom token, or as the remembered user.</summary>
    LOG_IN = 1,
    GOOGLE_LOG_IN = 2,
}
