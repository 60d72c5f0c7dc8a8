namespace Quorvane.Account;

// Deleting the account. Its records can only be changed while it exists, so they are cleared first and put back on a failure.
public sealed partial class AuthManager
{
    public void DeleteCurrentUser()
    {
        if (auth.CurrentUser is not { } user || !m_RecentLogin)
        {
            AccountPopUps.ShowFailure(ReplyStatus.NeedsRecentSignIn);
            return;
        }

        AccountPopUps.ShowBusy();
        RemoveOnDeviceChangeCallback();
        WriteRecord(user, mail: "", device: "", cleared =>
        {
            if (!cleared)
            {
                KeepAccount(ReplyStatus.Unavailable);
                return;
            }

            Session.m_ActualConvidat?.ResetNotificationToken();
            auth.DeleteUser(reply =>
            {
                if (reply.Succeeded)
                {
                    LogOut(OnDeleted, deleteLocalData: true, forced: true);
                    return;
                }

                // Said at once: with no connection, the record is put back only when there is one again.
                ReportNotDeleted(reply.Status);
                Session.m_ActualConvidat?.SetUpNotificationToken(forceSave: false);
                WriteRecord(user, user.Email, DataBaseManager.m_DeviceId, restored =>
                {
                    if (restored)
                    {
                        AddOnDeviceChangeCallback();
                    }
                });
            });
        });
    }

    static void WriteRecord(SignedInUser user, string mail, string device, Action<bool> completion) =>
        DataBaseManager.SharedInstance.UpdateUser(
            new OurDictionary<string, object?> { [nameof(User.mail)] = mail, [nameof(User.lastdevice)] = device }, user.Id, completion);

    static void OnDeleted()
    {
        Log.Info("User deleted successfully.");
        AccountPopUps.Show("EliminacionCuentaCompletadaTitulo", "EliminacionCuentaCompletadaDescripcion");
    }

    static void ReportNotDeleted(ReplyStatus reason)
    {
        Log.Warning($"User deletion error: {reason}");
        AccountPopUps.ShowFailure(reason, "EliminarCuentaFalloTitulo");
    }

    void KeepAccount(ReplyStatus reason)
    {
        ReportNotDeleted(reason);
        AddOnDeviceChangeCallback();
    }
}
