using System.Text.RegularExpressions;

namespace Quorvane.Account;

/// <summary>The checks on what is typed into the account forms. A problem is named by the stem of its two text keys.</summary>
public static class Credentials
{
    const int MinPasswordLength = 8;
    const string Octet = "([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])";

    // Its nested repeats would take a backtracking matcher ages on a long address that almost fits.
    static readonly Lazy<Regex> EmailPattern = new(() => new Regex(
        $@"^(([\w-]+\.)+[\w-]+|([a-zA-Z]{{1}}|[\w-]{{2,}}))@"
        + $@"(({Octet}\.{Octet}\.{Octet}\.{Octet}){{1}}|([a-zA-Z]+[\w-]+\.)+[a-zA-Z]{{2,4}})$",
        RegexOptions.NonBacktracking));

    public static string Normalise(string email) => email.Trim().ToLowerInvariant();

    public static bool ValidateEmail(string email) => EmailPattern.Value.IsMatch(email);

    public static string? SignUpProblem(string email, string password, string repeated) =>
        !ValidateEmail(Normalise(email)) ? "EmailInvalido"
        : password.Length < MinPasswordLength ? "PasswordsCaracteres"
        : password != repeated ? "PasswordsIguales"
        : null;

    public static string? SignInProblem(string email, string password) =>
        email == "" ? "EmailVacio"
        : password == "" ? "PasswordVacio"
        : !ValidateEmail(Normalise(email)) ? "EmailInvalido"
        : null;
}
