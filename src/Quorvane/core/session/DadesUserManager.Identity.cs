/*
 * Keeps the session's account and guest profile in step with their saved files and the menu's
 * panels. Assigning User or Convidat replaces a whole record: the new one is saved, or the file
 * removed for null, and then the panels are refreshed if the menu exists. The smaller setters edit
 * one field in place through ChangeUser or ChangeConvidat, which save the record but refresh
 * nothing. The string getters give an empty string when there is no record, so callers need no
 * null check.
 */
namespace Quorvane.Core;

// The account record and the guest profile. Every change is saved to their local files at once.
public sealed partial class DadesUserManager
{
    public User? User
    {
        get => m_ActualUser;
        set
        {
            m_ActualUser = value;
            if (value == null)
            {
                SaveLoadData.RemoveDataUser();
            }
            else
            {
                SaveLoadData.SaveUser(value);
            }

            OnIdentityReplaced(ActualizePanelsUsers);
        }
    }

    public Convidat? Convidat
    {
        get => m_ActualConvidat;
        set
        {
            m_ActualConvidat = value;
            if (value == null)
            {
                SaveLoadData.RemoveDataConvidat();
            }
            else
            {
                Log.Info("Se le asigna convidat " + value.id);
                // Comes before the save, so any change it makes to the profile object reaches the
                // file as well.
                value.SetUpNotificationToken(forceSave: false);
                SaveLoadData.SaveConvidat(value);
            }

            OnIdentityReplaced(() =>
            {
                DebugManager.Write("Llama a ActualizePanelsConvidats en Convidat");
                ActualizePanelsConvidats();
            });
        }
    }

    public bool UserNotNull => Account != null;

    public bool ConvidatNotNull => m_ActualConvidat != null;

    public string UserId => Account?.uid ?? "";

    /// <summary>The room that the account created last.</summary>
    public string UserSala
    {
        get => Account?.salaid ?? "";
        set => ChangeUser(user => user.salaid = value);
    }

    /// <summary>Setting it claims the account for that device, in the database too.</summary>
    public string UserLastDevice
    {
        get => Account?.lastdevice ?? "";
        set => ChangeUserLastDevice(value);
    }

    public string ConvidatId => m_ActualConvidat?.id ?? "";

    public string ConvidatName
    {
        get => m_ActualConvidat?.name ?? "";
        set => ChangeConvidat(profile => profile.name = value);
    }

    public string ConvidatSala
    {
        get => m_ActualConvidat?.salaid ?? "";
        set => ChangeConvidat(profile => profile.salaid = value);
    }

    public string ConvidatFoto
    {
        get => m_ActualConvidat?.foto ?? "";
        set => ChangeConvidat(profile => profile.foto = value);
    }

    public string ConvidatFotouri
    {
        get => m_ActualConvidat?.fotouri ?? "";
        set => ChangeConvidat(profile => profile.fotouri = value);
    }

    public string ConvidatDevice
    {
        get => m_ActualConvidat?.device ?? "";
        set => ChangeConvidat(profile => profile.device = value);
    }

    /// <summary>
    /// A record with an empty uid counts as no account: UserNotNull is then false and UserId is
    /// empty, although m_ActualUser is not null and ChangeUser would still edit it.
    /// </summary>
    User? Account => m_ActualUser is { uid.Length: > 0 } ? m_ActualUser : null;

    /// <summary>Sets one of the profile's tutorial flags, or "firsttime".</summary>
    public void SetConvidatCaract(string key, bool value) => ChangeConvidat(profile => _ = key switch
    {
        nameof(profile.firsttime) => profile.firsttime = value,
        nameof(profile.skiptutorial) => profile.skiptutorial = value,
        nameof(profile.skiptutorialTuInfo) => profile.skiptutorialTuInfo = value,
        nameof(profile.skiptutorialonline) => profile.skiptutorialonline = value,
        nameof(profile.skiptutorialVideo) => profile.skiptutorialVideo = value,
        nameof(profile.skiptutorialLobby) => profile.skiptutorialLobby = value,
        _ => false,
    });

    public void ChangeUserLastDevice(string deviceId)
    {
        if (!UserNotNull)
        {
            return;
        }

        // The local record changes first and keeps the new device even if the database write below
        // fails.
        ChangeUser(user => user.lastdevice = deviceId);
        Gateway.SetUserPropertie(UserId, "lastdevice", deviceId, stored =>
        {
            // The answer comes later, when the account may have been signed out, so the account is
            // checked again before the device callback is added.
            if (stored && UserNotNull)
            {
                AuthManager.SharedInstance.AddOnDeviceChangeCallback();
            }
        });
    }

    /// <summary>Shows the account's room, and then the profile, on the menu's panels.</summary>
    public void ActualizePanelsUsers()
    {
        CrearPartidaManager.SharedInstance?.Panel<CrearSalaPanel>("A1").RefreshSalaName();
        DebugManager.Write("Llama a ActualizePanelsConvidats en ACtualizePanelUser");
        ActualizePanelsConvidats();
    }

    /// <summary>Shows the profile on the menu's panels, and fetches its photo ahead of need.</summary>
    public void ActualizePanelsConvidats()
    {
        DebugManager.Write("INFO: ActualizePanelConvidats 2");
        // Without the menu only the panels are skipped; the photo below is still fetched.
        if (CrearPartidaManager.SharedInstance is { } menu)
        {
            menu.Panel<CrearSalaPanel>("A1").RefreshJugadorName();
            menu.Panel<CrearJugadorPanel>("B01").RefreshJugadorName();
            menu.Panel<CrearJugadorPanel>("B01").RefreshSalaName();
        }

        if (m_ActualConvidat is not { } profile || !StorageManager.SharedInstance.m_Aviable)
        {
            // Also logged when there is no profile, not only when storage is unavailable.
            DebugManager.Write("StorageManager null");
            return;
        }

        DebugManager.Write($"Convidat not null\nfoto uri: {profile.fotouri}\nConvidatID: {profile.id}");
        if (profile.foto != "")
        {
            StorageManager.SharedInstance.LoadImage(_ => { }, SaveLoadData.m_FotosJugadoresPath, profile.fotouri, profile.id);
        }
    }

    /// <summary>
    /// Does nothing while there is no menu; OnMenuLoaded refreshes the panels once the scene is
    /// built. The held m_photo is dropped before the refresh, so the panels cannot pick up the one
    /// kept for the previous identity.
    /// </summary>
    static void OnIdentityReplaced(Action refreshPanels)
    {
        if (CrearPartidaManager.SharedInstance is { } menu)
        {
            menu.m_photo = null;
            refreshPanels();
        }
    }

    void ChangeUser(Action<User> change)
    {
        if (m_ActualUser is { } user)
        {
            change(user);
            SaveLoadData.SaveUser(user);
        }
    }

    /// <summary>
    /// Without a profile the change is dropped silently: setting ConvidatName before one is loaded
    /// has no effect, and the getter still returns an empty string.
    /// </summary>
    void ChangeConvidat(Action<Convidat> change)
    {
        if (m_ActualConvidat is { } profile)
        {
            change(profile);
            SaveLoadData.SaveConvidat(profile);
        }
    }
}
