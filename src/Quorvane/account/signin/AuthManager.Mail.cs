namespace Quorvane.Account;

// The mails that the service sends, and the poll that waits for the address to be verified.
public sealed partial class AuthManager
{
    const double VerificationPollSeconds = 5;

    public bool m_Mailverified;

    readonly List<Observer> m_ObserverLists = [];
    Routine? m_VerificationMailRoutine;

    /// <summary>False where the server can only leave its mails in a folder.</summary>
    public bool MailIsDelivered => auth.MailIsDelivered;

    public void AddObserver(Observer observer) => m_ObserverLists.Add(observer);

    public void RemoveObserver(Observer observer) => m_ObserverLists.Remove(observer);

    /// <summary>For the last address given to e-mail sign-in.</summary>
    public void ResetPassword() => ResetPassword(mailAux);

    public void ResetPassword(string email)
    {
        AccountPopUps.ShowBusy();
        auth.SendPasswordResetMail(email, reply => ReportMail(reply, "CorreoResetDescripcion"));
    }

    /// <param name="confirm">The player asked for it, and is told that it went. A failure is told in any case.</param>
    public void SendVerificationMail(bool confirm = false)
    {
        if (HasUser)
        {
            auth.SendVerificationMail(reply => ReportMail(reply, confirm ? "CorreoVerificacionDescripcion" : null));
        }
    }

    public void StartVerificationMailRoutine()
    {
        if (m_VerificationMailRoutine is not { IsRunning: true })
        {
            m_VerificationMailRoutine = StartRoutine(ProveMailVerificationRoutine());
        }
    }

    public void StopVerificationMailRoutine() => m_VerificationMailRoutine?.Stop();

    public void GoogleProveMailVerification() => m_Mailverified = true;

    public void ProveMailVerification()
    {
        if (!HasUser)
        {
            return;
        }

        auth.Reload(user =>
        {
            // The answer may be about somebody who has signed out since.
            if (user.Failed || !user.Value.EmailVerified || user.Value.Id != auth.CurrentUser?.Id)
            {
                return;
            }

            m_Mailverified = true;
            foreach (var observer in m_ObserverLists.ToArray())
            {
                observer.Notify();
            }
        });
    }

    void ReportMail(Reply reply, string? sentKey)
    {
        if (reply.Failed)
        {
            Log.Warning($"A mail could not be sent: {reply.Status}");
            AccountPopUps.ShowFailure(reply.Status, "CorreoFalloTitulo");
        }
        else if (sentKey is not null && MailIsDelivered)
        {
            AccountPopUps.Show("CorreoEnviadoTitulo", sentKey);
        }
        else if (sentKey is not null)
        {
            AccountPopUps.ShowOutbox();
        }
    }

    IEnumerable<Wait> ProveMailVerificationRoutine()
    {
        m_Mailverified = false;
        while (!m_Mailverified)
        {
            ProveMailVerification();
            yield return Wait.Seconds(VerificationPollSeconds);
        }
    }
}
