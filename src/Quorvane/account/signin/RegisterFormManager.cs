namespace Quorvane.Account;

/// <summary>Told whether a sign-up or sign-in that the player asked for has succeeded.</summary>
public delegate IEnumerable<Wait> SignUpCallback(bool success);

/// <summary>The menu's account form: it checks what is typed, starts sign-ins, and signs the player in at the start.</summary>
public sealed partial class RegisterFormManager(SignInPanel signIn, NewAccountPanel signUp) : Node
{
    /// <summary>How long a connection may take at the start before the player is told that there is none.</summary>
    const double ConnectSeconds = 3;

    /// <summary>The address of the sign-in under way, then of the signed-in account.</summary>
    public string m_Email = "";

    bool m_Autologin;
    bool m_FetchingRecords;

    public event SignUpCallback? signUpCallback;

    public static RegisterFormManager? sharedInstance => Device.Current.Find<RegisterFormManager>();

    /// <summary>Signed in with an account, not as a guest.</summary>
    public static bool isLoggedIn => Device.Current.Find<AuthManager>()?.m_LogedIn ?? false;

    /// <summary>The start found no connection, and the player is being offered a restart.</summary>
    public bool IsOffline { get; private set; }

    /// <summary>The start's own sign-in has been asked for, and no account is waiting for its records.</summary>
    public bool HasBegun { get => field && !m_FetchingRecords; private set; }

    static AuthManager Auth => AuthManager.SharedInstance;

    public void OnSignUp()
    {
        if (Begin(signUp.Email, Credentials.SignUpProblem(signUp.Email.Text, signUp.Password.Text, signUp.RepeatPassword.Text)))
        {
            Log.Info("Creating User");
            Auth.SignUpNewUser(m_Email, signUp.Password.Text);
        }
    }

    public void OnLogIn()
    {
        if (Begin(signIn.Email, Credentials.SignInProblem(signIn.Email.Text, signIn.Password.Text)))
        {
            Log.Info("Login User");
            Auth.LoginExistingUser(m_Email, signIn.Password.Text);
        }
    }

    public void GoogleLogin()
    {
        if (AccountPopUps.RequireConnection())
        {
            Log.Info("Login User");
            AccountPopUps.ShowBusy();
            CrearPartidaManager.Menu.m_WaitingPanel.ShowImage(false);
            Auth.LoginGoogle();
        }
    }

    /// <summary>Does nothing, and never completes, for a guest.</summary>
    public void OnLogOut(Action completion)
    {
        if (isLoggedIn)
        {
            Auth.LogOut(
                () =>
                {
                    Log.Info("end logout");
                    completion();
                },
                deleteLocalData: true,
                forced: false);
        }
    }

    public void DeleteAccount()
    {
        if (AccountPopUps.RequireConnection())
        {
            Auth.DeleteCurrentUser();
        }
    }

    public void LoggedIn(string email) => Auth.m_LogedIn = email != "";

    /// <summary>The form's part of every sign-out.</summary>
    public void LogOut()
    {
        m_Autologin = false;
        m_Email = "";
    }

    protected override void OnCreated()
    {
        Register(this);
        Auth.authcallback += HandleAuthCallback;
    }

    protected override void OnStart() => StartRoutine(FirstStart());

    protected override void OnDestroyed() => Auth.authcallback -= HandleAuthCallback;

    bool Begin(TextInput email, string? problem)
    {
        if (problem is not null)
        {
            AccountPopUps.Show(problem);
            return false;
        }

        if (!AccountPopUps.RequireConnection())
        {
            return false;
        }

        AccountPopUps.ShowBusy();
        m_Email = email.Text = Credentials.Normalise(email.Text);
        return true;
    }

    IEnumerable<Wait> FirstStart()
    {
        var connection = CheckConnection.Instance;
        yield return Wait.Until(connection.IsConnected, ConnectSeconds);
        if (!connection.IsConnected())
        {
            OfferRestart();
            yield return Wait.Until(connection.IsConnected);
            Device.LoadScene(Scenes.Menu);
            yield break;
        }

        HasBegun = true;
        if (isLoggedIn)
        {
            m_Email = Auth.EMAIL;
        }
        else if (DebugManager.sharedInstance.TakeDebugLogin())
        {
            DebugLogIn(GameSettings.Current);
        }
        else
        {
            AutoLogIn();
        }
    }

    void OfferRestart()
    {
        IsOffline = true;
        LocalizationManager.sharedInstance.LoadLocalizedText(false);
        AccountPopUps.HideBusy();
        CrearPartidaManager.SharedInstance?.ShowPanelInfo()
            .SetKeys("Titulo", "Desc", local: true)
            .SetExtraDescription(".\n" + StartUpTexts.NoServer)
            .SetUpButton("Boton", () => Device.LoadScene(Scenes.Menu), local: true)
            .AddEventCancelButton(Device.Host.Quit);
    }

    void AutoLogIn()
    {
        Log.Info("AutoLogin");
        m_Autologin = true;
        m_Email = Auth.EMAIL;
        if (m_Email != "" && Auth.Autologin())
        {
            return;
        }

        Log.Info("Can't Autologin");
        m_Autologin = false;
        ForgetSavedAccount();
        Auth.AnonimousLogin();
        LoggedIn("");
    }

    void DebugLogIn(GameSettings settings)
    {
        Auth.LoginExistingUser(settings.DebugAccount, settings.DebugPassword);
        ForgetSavedAccount();

        // Only now: signing the last user out clears it.
        m_Autologin = true;
    }

    /// <summary>The server would refuse the splash the profile of an account that is no longer signed in.</summary>
    static void ForgetSavedAccount()
    {
        if (Session.UserNotNull)
        {
            (Session.User, Session.Convidat) = (null, null);
            SaveLoadData.RemoveDataAuthUser();
        }
    }
}
