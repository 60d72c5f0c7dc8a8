/*
 * Serves the HTML pages that let a user verify an address or set a new password with a code. Each
 * request puts its question about the code to the core through the server loop, and the answer
 * picks the page. A reset takes two requests: AskForPassword shows the form, and ResetPassword
 * checks the code again and takes what was posted. A code that is refused at any step ends in the
 * same 410 page.
 */
namespace Quorvane.Server;

/// <summary>The plain pages behind the links in verification and reset mails, in the browser's language.</summary>
sealed class AccountPages(ServerLoop loop)
{
    static readonly Words Verified = new(
        "Your address is verified. You can go back to the game.",
        "Tu correo está verificado. Ya puedes volver al juego.",
        "El teu correu està verificat. Ja pots tornar al joc.");

    static readonly Words Expired = new(
        "This link has expired or has already been used. Ask for a new one in the game.",
        "Este enlace ha caducado o ya se ha usado. Pide otro en el juego.",
        "Aquest enllaç ha caducat o ja s’ha fet servir. Demana’n un altre al joc.");

    static readonly Words Choose = new(
        $"Choose a new password of at least {SignInClient.MinPasswordLength} characters.",
        $"Elige una contraseña nueva de al menos {SignInClient.MinPasswordLength} caracteres.",
        $"Tria una contrasenya nova d’almenys {SignInClient.MinPasswordLength} caràcters.");

    static readonly Words Save = new("Save", "Guardar", "Desa");

    static readonly Words Changed = new(
        "Your password has been changed. Sign in with it in the game.",
        "Has cambiado la contraseña. Inicia sesión con ella en el juego.",
        "Has canviat la contrasenya. Fes-la servir per iniciar la sessió al joc.");

    public async Task<IResult> Verify(HttpRequest request, string code = "") =>
        await loop.Ask(core => core.Accounts.VerifyAddress(code)) ? Page(request, Verified) : Gone(request);

    public async Task<IResult> AskForPassword(HttpRequest request, string code = "") =>
        await IsResetCode(code) ? Form(request, StatusCodes.Status200OK) : Gone(request);

    public async Task<IResult> ResetPassword(HttpRequest request, string code = "")
    {
        if (!await IsResetCode(code))
            return Gone(request);
        // ReadFormAsync throws on a body that is not a form, so such a request counts as an empty
        // password.
        var password = request.HasFormContentType ? (await request.ReadFormAsync())["password"].ToString() : "";
        if (!Passwords.IsAcceptable(password))
            return Form(request, StatusCodes.Status400BadRequest);
        // Hashing is done before Ask, so the time it takes is not spent inside the delegate given
        // to the loop.
        var hash = loop.Core.Accounts.Passwords.Hash(password);
        // The code may have lapsed or been used since the first check, while the form was read, so
        // this result decides the page.
        return await loop.Ask(core => core.Accounts.ResetPassword(code, hash)) ? Page(request, Changed) : Gone(request);
    }

    static IResult Gone(HttpRequest request) => Page(request, Expired, StatusCodes.Status410Gone);

    /// <summary>
    /// The form has no action, so the browser posts to the address it was opened from, query string
    /// included. The label is the paragraph with the id "text" in Page.
    /// </summary>
    static IResult Form(HttpRequest request, int status) => Page(request, Choose, status, $"""
        <form method="post">
        <input type="password" name="password" minlength="{SignInClient.MinPasswordLength}" autocomplete="new-password"
               aria-labelledby="text" required autofocus>
        <button>{Save.In(LanguageOf(request))}</button>
        </form>
        """);

    static IResult Page(HttpRequest request, Words text, int status = StatusCodes.Status200OK, string form = "")
    {
        // What a page says depends on the state of the code at that moment, so a stored copy could
        // show a form that no longer works.
        request.HttpContext.Response.Headers.CacheControl = "no-store";
        var language = LanguageOf(request);
        // Text and form go in unescaped, so they must stay fixed wording and markup from this
        // class.
        return Results.Content(statusCode: status, contentType: "text/html; charset=utf-8", content: $$"""
            <!doctype html>
            <html lang="{{language}}">
            <meta name="viewport" content="width=device-width">
            <title>Quorvane</title>
            <style>
            body { background: #10172e; color: #e8ecf8; font: 18px/1.5 system-ui, sans-serif }
            body { max-width: 26em; margin: 15vh auto; padding: 1em }
            input, button { font: inherit; padding: .5em 1em; border: 0; border-radius: .5em }
            button { background: #f4b84a; color: #10172e }
            </style>
            <h1>Quorvane</h1>
            <p id="text">{{text.In(language)}}</p>
            {{form}}
            </html>
            """);
    }

    /// <summary>
    /// Header order decides, not the quality values: "fr-CH, ca-ES;q=0.5, es" gives fr, ca, es, and
    /// so ca. With no match it is English.
    /// </summary>
    static string LanguageOf(HttpRequest request) => request.GetTypedHeaders().AcceptLanguage
        .Select(language => language.Value.ToString().Split('-')[0])
        .FirstOrDefault(code => code is "en" or "es" or "ca", "en");

    /// <summary>
    /// Asks for the ticket kind too, so a code of another kind does not open the form.
    /// </summary>
    Task<bool> IsResetCode(string code) => loop.Ask(core => core.Accounts.HolderOf(TicketKind.ResetPassword, code) is not null);

    sealed record Words(string English, string Spanish, string Catalan)
    {
        public string In(string language) => language switch { "es" => Spanish, "ca" => Catalan, _ => English };
    }
}
