using System.Net;
using MailKit.Net.Smtp;
using MailKit.Security;
using MimeKit;

namespace Quorvane.Server;

/// <summary>Sends mail through a relay.</summary>
/// <param name="address">"smtp://host:port", or "smtps://host:port" for TLS from the first byte.</param>
/// <param name="sender">The From address.</param>
/// <param name="credentials">Sent only over TLS.</param>
public sealed class SmtpRelay(Uri address, string sender, NetworkCredential? credentials = null) : IMailer
{
    public async Task Send(Mail mail)
    {
        var security = address.Scheme == "smtps" ? SecureSocketOptions.SslOnConnect
            : credentials is null ? SecureSocketOptions.StartTlsWhenAvailable
            : SecureSocketOptions.StartTls;
        using var client = new SmtpClient { Timeout = 10_000 };
        await client.ConnectAsync(address.Host, Math.Max(address.Port, 0), security);
        if (credentials is not null)
            await client.AuthenticateAsync(credentials);

        using var message = new MimeMessage { Subject = mail.Subject, Body = new TextPart("plain") { Text = mail.Text } };
        message.From.Add(new MailboxAddress("Quorvane", sender));
        message.To.Add(new MailboxAddress("", mail.To));
        await client.SendAsync(message);
        await client.DisconnectAsync(quit: true);
    }
}

/// <summary>Leaves each mail in a text file, for the operator to pass on.</summary>
sealed class Outbox(string folder) : IMailer
{
    public static string FolderIn(string dataFolder) => Path.Combine(dataFolder, "outbox");

    public Task Send(Mail mail)
    {
        var name = $"{DateTime.UtcNow:yyyyMMdd-HHmmss}-{Secrets.Digest(mail.Code)[..8]}.txt";
        new PrivateFolder(folder).Write(name, $"To: {mail.To}\nSubject: {mail.Subject}\n\n{mail.Text}\n");
        return Task.CompletedTask;
    }
}
