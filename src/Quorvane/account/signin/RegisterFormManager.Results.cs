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
            Complete(result.Value, operation);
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

        if (!automatic && signUpCallback?.Invoke(result.Succeeded) is { } routine)
        {
            StartRoutine(routine);
        }

        yield break;
    }

    static void SignUpAuthUser(SignedInUser user)
    {
        Gateway.WriteNewUser(user.Id, user.Email, written =>
        {
            if (!written)
            {
                GiveUp(user);
            }
            else if (IsCurrent(user))
            {
                Auth.AddOnDeviceChangeCallback();

                // Signing the guest out cleared it.
                Session.m_ActualConvidat?.SetUpNotificationToken(forceSave: false);
            }
        });
        if (!user.UsesGoogle)
        {
            Auth.SendVerificationMail();
        }
    }

    static void SignInAuthUser(SignedInUser user) => Gateway.GetUserByUID(
        record =>
        {
            if (!IsCurrent(user))
            {
                return;
            }

            if (record.Value is { } account)
            {
                TakeAccount(user, account);
            }
            else if (!record.Failed)
            {
                // A first sign-in with Google, or a sign-up that was cut off before its record was stored.
                SignUpAuthUser(user);
            }
            else if (Session.UserId != user.Id)
            {
                // Only an account that this device already holds can go on with its local copy.
                GiveUp(user);
            }
        },
        user.Id);

    static void TakeAccount(SignedInUser user, User account)
    {
        Session.User = account;
        Session.UserLastDevice = DataBaseManager.m_DeviceId;
        Log.Info($"User saved: {user.Id}");

        // While the splash is up, it looks for the profile itself.
        if (Session.m_LoadProcessCompleted)
        {
            Session.ConvidatProcess(found =>
            {
                if (!found)
                {
                    GiveUp(user);
                }
            });
        }
    }

    /// <summary>An account can't play without its records.</summary>
    static void GiveUp(SignedInUser user)
    {
        if (IsCurrent(user))
        {
            Auth.LogOut(null, deleteLocalData: true, forced: true);
            AccountPopUps.Show("CuentaIncompleta");
        }
    }

    static bool IsCurrent(SignedInUser user) => Auth.HasUser && Auth.GetActualUserId() == user.Id;

    void Complete(SignedInUser user, AUTH_OPERATIONS operation)
    {
        m_Email = user.Email;
        Auth.SaveToken();
        if (operation == AUTH_OPERATIONS.SIGN_UP)
        {
            SignUpAuthUser(user);
        }
        else
        {
            SignInAuthUser(user);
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
        LoggedIn(m_Email);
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
