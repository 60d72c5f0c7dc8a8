/*
 * Runs whole sign-ins against a SmallIssuer on loopback, with an HttpClient in the place of the
 * player's browser. Start gives GoogleSignIn a callback that puts the page's address into
 * `opened`; OpenedPage waits for it, and the test then visits the page, forges its redirect or
 * cancels. The sign-in ends in a pair of token and failure, which the test awaits last. One
 * cancellation source stops both the sign-in and the wait for the page.
 */
using System.Net;
using System.Web;

namespace Quorvane.Desktop.Tests;

public sealed class GoogleSignInTests : IDisposable
{
    readonly HttpClient browser = new();
    /// <summary>
    /// Continuations run asynchronously, so that the test does not go on inside the sign-in's own
    /// call to SetResult and hold it up.
    /// </summary>
    readonly TaskCompletionSource<string> opened = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly CancellationTokenSource cancel = new(TimeSpan.FromMinutes(1));

    public void Dispose()
    {
        browser.Dispose();
        cancel.Dispose();
    }

    [Fact]
    public async Task The_browser_brings_back_a_token_and_a_forged_redirect_changes_nothing()
    {
        await using var issuer = new SmallIssuer();
        var signIn = Start(issuer.Address);
        var page = await OpenedPage();

        // The state is not the one that the page carries. The listener has to answer 404 and keep
        // waiting, since the true redirect still comes after this.
        var forged = await browser.GetAsync($"{RedirectOf(page)}?code=stolen&state=guessed");
        Assert.Equal(HttpStatusCode.NotFound, forged.StatusCode);

        // HttpClient follows the issuer's redirect to the sign-in's own listener, so this text is
        // what the player would see at the end.
        Assert.Contains("go back to the game", await browser.GetStringAsync(page));
        Assert.Equal((issuer.Token, null), await signIn);
    }

    [Fact]
    public async Task A_refusal_gives_no_token()
    {
        await using var issuer = new SmallIssuer { PlayerRefuses = true };
        var signIn = Start(issuer.Address);
        await browser.GetStringAsync(await OpenedPage());
        Assert.Equal(("", "access_denied"), await signIn);
    }

    [Fact]
    public async Task Giving_up_gives_no_token_and_closes_the_port()
    {
        await using var issuer = new SmallIssuer();
        var signIn = Start(issuer.Address);
        var page = await OpenedPage();
        await cancel.CancelAsync();

        Assert.Equal("", (await signIn).Token);
        // GetAsync throws when it cannot connect but not on an error status, so the exception
        // tells a closed port from a 404.
        await Assert.ThrowsAsync<HttpRequestException>(() => browser.GetAsync(RedirectOf(page)));
    }

    [Fact]
    public async Task An_issuer_out_of_reach_opens_no_browser()
    {
        var (token, failure) = await Start("http://127.0.0.1:1");
        Assert.Equal("", token);
        Assert.NotNull(failure);
        Assert.False(opened.Task.IsCompleted);
    }

    static string RedirectOf(string page) => HttpUtility.ParseQueryString(new Uri(page).Query)["redirect_uri"]!;

    Task<string> OpenedPage() => opened.Task.WaitAsync(cancel.Token);

    Task<(string Token, string? Failure)> Start(string issuer) =>
        new GoogleSignIn(new GoogleClient(new Uri(issuer), SmallIssuer.ClientId, null), opened.SetResult).RequestToken(cancel.Token);
}
