namespace Quorvane.Account;

/// <summary>Completes a sign-in. Of several handlers, only the routine of the one added last runs.</summary>
public delegate IEnumerable<Wait> AuthCallback(Reply<SignedInUser> result, AUTH_OPERATIONS operation);

/// <summary>The one place that talks to the sign-in service. It owns who is signed in; the records are the session's.</summary>
public sealed partial class AuthManager : Node
{
    /// <summary>Signed in with an account that has an e-mail address.</summary>
    public bool m_LogedIn;

    readonly SignInClient auth = Device.Current.Get<ServicesClient>().SignIn;

    /// <summary>The last address given to e-mail sign-in.</summary>
    string mailAux = "";
    bool _isLogginIn;
    bool awaitingSignIn;

    public event AuthCallback? authcallback;

    public static AuthManager SharedInstance => Device.Current.Get<AuthManager>();

    /// <summary>The player has just proved who they are, and so may delete the account.</summary>
    public bool m_RecentLogin { get; set; }

    /// <summary>Somebody is signed in, if only anonymously.</summary>
    public bool HasUser => auth.CurrentUser is not null;

    public string EMAIL => auth.CurrentUser?.Email ?? "";

    static DadesUserManager Session => DadesUserManager.SharedInstance;

    public string GetActualUserId() => auth.CurrentUser!.Id;

    public void SignUpNewUser(string email, string password)
    {
        MakeWay(email);
        auth.SignUp(email, password, result =>
        {
            if (result.Succeeded)
            {
                Report(result, AUTH_OPERATIONS.SIGN_UP);
                return;
            }

            Log.Warning($"Sign-up failed: {result.Status}");
            AccountPopUps.ShowFailure(result.Status);
            ContinueAsGuest();
        });
    }

    public void LoginExistingUser(string email, string password)
    {
        mailAux = email;
        DebugManager.Write("INFO: Login Existing User: ");
        MakeWay(email);
        auth.WithPassword(email, password, result => Report(result, AUTH_OPERATIONS.LOG_IN));
    }

    public void LoginWithToken(string token)
    {
        DebugManager.Write("INFO: Login AccesToken ");
        MakeWay("");
        auth.WithCustomToken(token, result => Report(result, AUTH_OPERATIONS.LOG_IN));
    }

    /// <summary>Whoever is signed in stays so until the browser has answered, since the player may never come back from it.</summary>
    public void LoginGoogle()
    {
        if (_isLogginIn)
        {
            Log.Info("IsAlreadyLogginIn");
            AccountPopUps.HideBusy();
            return;
        }

        _isLogginIn = true;
        Device.Host.SignInWithGoogle(GoogleAuthTokenCallback);
    }

    /// <summary>Why the last anonymous sign-in failed; <see cref="ReplyStatus.Ok"/> if it did not.</summary>
    public ReplyStatus AnonymousRefusal { get; private set; }

    public void AnonimousLogin(Action<bool>? completion = null)
    {
        Log.Info("START: AnonimousLogin");
        auth.Anonymously(result =>
        {
            AnonymousRefusal = result.Status;
            if (result.Succeeded)
            {
                Log.Info("AUTH COMPLETADO");
            }
            else
            {
                Log.Warning($"Anonymous sign-in failed: {result}");
            }

            completion?.Invoke(result.Succeeded);
        });
    }

    /// <summary>Signs in again as the remembered user. False when there is none.</summary>
    public bool Autologin()
    {
        if (auth.CurrentUser is not { } user)
        {
            Log.Info("Autologin AutManager: Not current user");
            return false;
        }

        Report(new Reply<SignedInUser>(ReplyStatus.Ok, "", user), AUTH_OPERATIONS.LOG_IN);
        return true;
    }

    /// <param name="completion">Runs once the player is out and, with deletion, is a guest again.</param>
    /// <param name="deleteLocalData">Forgets the account on this device.</param>
    /// <param name="forced">The profile is no longer this device's to change, so its push token stays.</param>
    public void LogOut(Action? completion, bool deleteLocalData, bool forced)
    {
        Log.Info("LOGOUT");
        RemoveOnDeviceChangeCallback();
        if (!forced)
        {
            Session.m_ActualConvidat?.ResetNotificationToken();
        }

        auth.SignOut();
        m_Mailverified = false;
        m_LogedIn = false;
        RegisterFormManager.sharedInstance?.LogOut();
        StopVerificationMailRoutine();
        if (deleteLocalData)
        {
            ForgetAccount(completion);
        }
        else
        {
            completion?.Invoke();
        }
    }

    /// <summary>After a sign-in that failed: signs in anonymously, and drops the records of an account that was left for it.</summary>
    public void ContinueAsGuest()
    {
        awaitingSignIn = false;
        if (Session.UserNotNull)
        {
            ForgetAccount(null);
            return;
        }

        AnonimousLogin(signedIn =>
        {
            if (signedIn)
            {
                Session.m_ActualConvidat?.SetUpNotificationToken(forceSave: false);
            }
            else
            {
                StartOver();
            }
        });
    }

    public void SaveToken() => auth.RefreshToken(token =>
    {
        if (token.Succeeded)
        {
            SaveLoadData.SaveAccesToken(token.Value);
        }
    });

    protected override void OnCreated()
    {
        SaveLoadData.CreateFolderSystem();
        DebugManager.Write("INFO: Initializing Auth");
        Register(this);
        auth.Revoked += OnRevoked;
    }

    void ForgetAccount(Action? completion)
    {
        SaveLoadData.RemoveDataConvidat();
        SaveLoadData.RemoveDataUser();
        SaveLoadData.RemoveDataAuthUser();

        // It would let the next person at this machine back into the account for an hour.
        SaveLoadData.RemoveDataAccesToken();
        Session.ResetDades(isGuest =>
        {
            completion?.Invoke();
            if (!isGuest)
            {
                StartOver();
            }
        });
    }

    // With nobody signed in no screen works. The splash tries again, and says so if it can't. A sign-in that the player has begun
    // meanwhile settles it one way or the other.
    void StartOver()
    {
        if (!awaitingSignIn && CrearPartidaManager.SharedInstance is { ActualPanel: not "" })
        {
            Device.Current.LoadScene(Scenes.Menu);
        }
    }

    /// <summary>Signs out whoever is signed in. That empties the form's address, which the sign-in to come needs.</summary>
    void MakeWay(string email)
    {
        if (HasUser)
        {
            LogOut(null, deleteLocalData: false, forced: false);
        }

        awaitingSignIn = true;
        RegisterFormManager.sharedInstance?.m_Email = email;
    }

    void GoogleAuthTokenCallback(string? token)
    {
        _isLogginIn = false;
        if (string.IsNullOrEmpty(token))
        {
            DebugManager.Write("No token");
            AccountPopUps.HideBusy();
            return;
        }

        MakeWay("");
        auth.WithGoogle(token, result =>
        {
            if (result.Succeeded)
            {
                Report(result, AUTH_OPERATIONS.GOOGLE_LOG_IN);
                return;
            }

            Log.Warning($"Google sign-in failed: {result}");
            AccountPopUps.Show("ErrorCrearUsuarioTitulo", "GoogleFalloDescripcion");
            ContinueAsGuest();
        });
    }

    void Report(Reply<SignedInUser> result, AUTH_OPERATIONS operation)
    {
        awaitingSignIn = false;
        if (authcallback?.Invoke(result, operation) is { } routine)
        {
            StartRoutine(routine);
        }
    }
}
