/*
 * Builds the mails that carry a single-use code, and declares the interface that delivers them.
 * SignInService has the code issued first, then wraps it in a Mail and passes that to an IMailer.
 * The link, subject and body are worked out from the kind and the other fields at each read.
 */
namespace Quorvane.Server;

public interface IMailer
{
    Task Send(Mail mail);
}

/// <summary>A mail with one link. The server does not know the reader's language, so it writes in all three.</summary>
public sealed record Mail(string To, TicketKind Kind, string Code, string PublicAddress)
{
    public const string VerifyRoute = "/verify";
    public const string ResetRoute = "/reset";

    /// <summary>
    /// The parts are joined as they are: the public address needs no slash at its end, and the code
    /// goes in unescaped.
    /// </summary>
    public string Link => $"{PublicAddress}{(Kind == TicketKind.VerifyAddress ? VerifyRoute : ResetRoute)}?code={Code}";

    public string Subject => Kind == TicketKind.VerifyAddress
        ? "Quorvane: verify your email · verifica tu correo · verifica el teu correu"
        : "Quorvane: new password · nueva contraseña · nova contrasenya";

    /// <summary>
    /// The periods named here repeat the lifetimes in AccountBook.Issue, so change both together.
    /// </summary>
    public string Text => Kind == TicketKind.VerifyAddress
        ? $"""
            Welcome to the village! Open this link within three days to verify your address.
            ¡Te damos la bienvenida al pueblo! Abre este enlace en un plazo de tres días para verificar tu correo.
            Et donem la benvinguda al poble! Obre aquest enllaç en un termini de tres dies per verificar el teu correu.

            {Link}
            """
        : $"""
            Open this link within an hour to choose a new password. If you didn’t ask for it, ignore this email.
            Abre este enlace en el plazo de una hora para elegir una contraseña nueva. Si no lo has pedido, ignora este correo.
            Obre aquest enllaç en el termini d’una hora per triar una contrasenya nova. Si no ho has demanat, ignora aquest correu.

            {Link}
            """;

    /// <summary>Keeps the code out of any log.</summary>
    public override string ToString() => Subject;
}
