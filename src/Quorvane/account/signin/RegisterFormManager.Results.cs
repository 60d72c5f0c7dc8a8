namespace Quorvane.Account;

// What follows the service's answer: the account's records come into the session, and this device claims the account.
public sealed partial class RegisterFormManager
{
    static DadesUserManager Session => DadesUserManager.SharedInstance;

    static DataBaseManager Gateway => DataBaseManager.SharedInstance;

    public IEnumerable<Wait> HandleAuthCallback(Reply<SignedInUser> result, AUTH_OPERATIONS operation)
    {
        bool automatic = m_Autologin;
        m_Autologin = false;
        Auth.m_RecentLogin = result.Succeeded && !automatic;
        if (result.Succeeded)
        {
            // Nothing may be done in the account's name until its records are in, so the busy overlay or the splash stays up.
            bool settled = false;
            m_FetchingRecords = true;
            Complete(result.Value, operation, () => settled = true);
            yield return Wait.Until(() => settled);
            m_FetchingRecords = false;
            if (IsCurrent(result.Value))
            {
                LoggedIn(result.Value.Email);
                if (operation == AUTH_OPERATIONS.SIGN_UP && !automatic)
                {
                    // The form goes away on its own, and a host who sees only the home panel again thinks nothing happened.
                    AccountPopUps.Show("CuentaCreada")?.SetExtraDescription(AccountPopUps.Highlighted(result.Value.Email));
                }
            }
        }
        else if (automatic)
        {
            // Nobody asked for it, and the splash that waits for it has no texts yet to tell a reason with.
            DebugManager.Warn($"The debug sign-in failed: {result.Status}");
            Auth.ContinueAsGuest();
        }
        else
        {
            Refuse(result.Status);
        }

        if (!automatic && Exists && signUpCallback?.Invoke(result.Succeeded) is { } routine)
        {
            StartRoutine(routine);
        }
    }

    static void SignUpAuthUser(SignedInUser user, Action settled)
    {
        Gateway.WriteNewUser(user.Id, user.Email, written =>
        {
            if (written && IsCurrent(user))
            {
                Auth.AddOnDeviceChangeCallback();

                // Signing the guest out cleared it.
                Session.m_ActualConvidat?.SetUpNotificationToken(forceSave: false);
            }

            Settle(user, written, settled);
        });
        if (!user.UsesGoogle)
        {
            Auth.SendVerificationMail();
        }
    }

    static void SignInAuthUser(SignedInUser user, Action settled) => Gateway.GetUserByUID(
        record =>
        {
            if (!IsCurrent(user))
            {
                settled();
            }
            else if (record.Value is { } account)
            {
                TakeAccount(user, account, settled);
            }
            else if (!record.Failed)
            {
                // A first sign-in with Google, or a sign-up that was cut off before its record was stored.
                SignUpAuthUser(user, settled);
            }
            else
            {
                // Only an account that this device already holds can go on with its local copy.
                Settle(user, Session.UserId == user.Id, settled);
            }
        },
        user.Id);

    static void TakeAccount(SignedInUser user, User account, Action settled)
    {
        Session.User = account;
        Session.UserLastDevice = DataBaseManager.m_DeviceId;
        Log.Info($"User saved: {user.Id}");

        // While the splash is up, it looks for the profile itself.
        if (Session.m_LoadProcessCompleted)
        {
            Session.ConvidatProcess(found => Settle(user, found, settled));
        }
        else
        {
            settled();
        }
    }

    /// <summary>An account can't play without its records.</summary>
    static void Settle(SignedInUser user, bool hasRecords, Action settled)
    {
        if (!hasRecords && IsCurrent(user))
        {
            Auth.LogOut(null, deleteLocalData: true, forced: true);
            AccountPopUps.Show("CuentaIncompleta");
        }

        settled();
    }

    static bool IsCurrent(SignedInUser user) => Auth.HasUser && Auth.GetActualUserId() == user.Id;

    void Complete(SignedInUser user, AUTH_OPERATIONS operation, Action settled)
    {
        m_Email = user.Email;
        Auth.SaveToken();
        if (operation == AUTH_OPERATIONS.SIGN_UP)
        {
            SignUpAuthUser(user, settled);
        }
        else
        {
            SignInAuthUser(user, settled);
        }

        if (operation == AUTH_OPERATIONS.GOOGLE_LOG_IN)
        {
            Auth.GoogleProveMailVerification();
        }
        else
        {
            Auth.StartVerificationMailRoutine();
        }

        SaveLoadData.SaveAuthUser(new AuthUser(user.Id, m_Email));
        foreach (var input in new[] { signIn.Email, signIn.Password, signUp.Email, signUp.Password, signUp.RepeatPassword })
        {
            input.Text = "";
        }
    }

    void Refuse(ReplyStatus reason)
    {
        Log.Warning($"Sign-in failed: {reason}");
        if (reason == ReplyStatus.WrongCredentials)
        {
            AccountPopUps.Show("ErrorCrearUsuario")?
                .SetExtraDescription(AccountPopUps.Highlighted(m_Email))
                .SetUpButton("EMAIL", () => Auth.ResetPassword());
        }
        else
        {
            AccountPopUps.ShowFailure(reason);
        }

        Auth.ContinueAsGuest();
    }
}
