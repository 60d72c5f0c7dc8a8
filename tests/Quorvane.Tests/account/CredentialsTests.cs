/*
 * Pins down which problem is reported first for sign-up and sign-in input, and that checking an
 * address stays quick on a long near miss.
 */
namespace Quorvane.Tests.Account;

public class CredentialsTests
{
    /// <summary>
    /// The order is address, length, then repetition. Empty fields with "x" repeated break several
    /// rules but report only the address, and seven characters report the length although the
    /// repetition differs too.
    /// </summary>
    [Theory]
    [InlineData(" Núria.Puig@Example.CAT ", "12345678", "12345678", null)]
    [InlineData("a@192.168.0.255", "12345678", "12345678", null)]
    [InlineData("ana@example.c", "12345678", "12345678", "EmailInvalido")]
    [InlineData("ana@example.games", "12345678", "12345678", "EmailInvalido")]
    [InlineData("", "", "x", "EmailInvalido")]
    [InlineData("ana@example.com", "1234567", "x", "PasswordsCaracteres")]
    [InlineData("ana@example.com", "password", "Password", "PasswordsIguales")]
    public void A_sign_up_stops_at_its_first_problem(string email, string password, string repeated, string? problem) =>
        Assert.Equal(problem, Credentials.SignUpProblem(email, password, repeated));

    /// <summary>
    /// Both fields are checked for being empty before the address is checked for its form, so
    /// "nonsense" without a password reports the password. Two spaces count as filled in, but
    /// invalid.
    /// </summary>
    [Theory]
    [InlineData("", "", "EmailVacio")]
    [InlineData("nonsense", "", "PasswordVacio")]
    [InlineData("  ", "x", "EmailInvalido")]
    [InlineData("ana@example.com", "x", null)]
    public void A_sign_in_stops_at_its_first_problem(string email, string password, string? problem) =>
        Assert.Equal(problem, Credentials.SignInProblem(email, password));

    // A matcher that backtracks would try 9^60 ways to read the domain.
    [Fact]
    public void An_address_that_almost_fits_is_refused_without_a_search() =>
        Assert.False(Credentials.ValidateEmail("ana@" + string.Concat(Enumerable.Repeat("aaaaaaaaaa.", 60)) + "!"));
}
