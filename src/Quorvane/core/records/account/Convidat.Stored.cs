/*
 * Builds a profile from given values or from a database record, and carries later changes of
 * token, account and language to the database one key at a time. Reading a record can itself
 * write: ReadFlag, ReadToken and the language check fill in what the record lacks. The push token
 * is shared through the session; where that one is empty, most paths turn to the token file.
 */
namespace Quorvane.Core;

// What a profile does to the database and to the local files. No write here is waited for.
public sealed partial class Convidat
{
    /// <summary>A new profile. An empty <paramref name="fotouri"/> becomes the profile's own address in the file store.</summary>
    public Convidat(string id, string device, string name = "", string foto = "", string fotouri = "", bool haveUser = false)
    {
        DebugManager.Write("Lo crea1");
        this.id = id;
        this.device = device;
        this.name = name;
        this.foto = foto;
        this.fotouri = fotouri == "" ? StorageManager.GetDefaultPhotoUri(id) : fotouri;
        this.haveUser = haveUser;
        firsttime = true;
        DebugManager.Write("Lo crea2");
        notificationToken = Session.m_ActualPushToken != "" ? Session.m_ActualPushToken : SaveLoadData.LoadNotiToken();
        userLanguage = LanguageCode;
        DebugManager.Write("Lo crea3");
    }

    /// <summary>A stored profile. Reading it claims it for this device and writes back the keys that it lacks.</summary>
    public Convidat(IReadOnlyDictionary<string, object?> map)
    {
        // The id is read first because every Write below names the record by it. If one of these
        // keys is missing or null, construction ends with an exception.
        id = map.Text("id");
        name = map.Text("name");
        foto = map.Text("foto");
        fotouri = map.Text("fotouri") is { Length: > 0 } uri ? uri : StorageManager.GetDefaultPhotoUri(id);
        salaid = map.Text("salaid");

        haveUser = ReadFlag(map, nameof(haveUser));
        // An account's profile needs no device key; for any other, its absence throws.
        device = haveUser ? "" : map.Text(nameof(device));
        // An account's profile is written with an empty device, and an unbound one or this
        // device's own with this device's id. One bound to another device keeps its value, and
        // nothing is written.
        if (haveUser || device == "" || device == DataBaseManager.m_DeviceId)
        {
            device = haveUser ? "" : DataBaseManager.m_DeviceId;
            Write(nameof(device), device);
        }

        skiptutorial = ReadFlag(map, nameof(skiptutorial));
        skiptutorialVideo = ReadFlag(map, nameof(skiptutorialVideo));
        skiptutorialLobby = ReadFlag(map, nameof(skiptutorialLobby));
        skiptutorialTuInfo = ReadFlag(map, nameof(skiptutorialTuInfo));
        skiptutorialonline = ReadFlag(map, nameof(skiptutorialonline));
        // Unlike the flags above, this one counts as true when its key is absent.
        firsttime = ReadFlag(map, nameof(firsttime), whenAbsent: true);

        ReadToken(map);
        userLanguage = map.Text(nameof(userLanguage), "");
        if (userLanguage == "")
        {
            userLanguage = LanguageCode;
            Write(nameof(userLanguage), userLanguage);
        }
    }

    static DadesUserManager Session => DadesUserManager.SharedInstance;

    static string LanguageCode => LocalizationManager.sharedInstance.m_ActualIdiomaKey;

    /// <summary>Brings the stored push token in line with this device's.</summary>
    public void SetUpNotificationToken(bool forceSave)
    {
        Log.Info("[CALL]: SetUpNotificationToken");
        if (Session.m_ActualPushToken != "")
        {
            Log.Info(notificationToken == "" ? "Hace algo" : "Hace algo v2");
            notificationToken = Session.m_ActualPushToken;
            Write(nameof(notificationToken), notificationToken);
            SaveLoadData.SaveConvidat(this);
        }
        else
        {
            Session.m_ActualPushToken = SaveLoadData.LoadNotiToken();
            Log.Info("No hace nada");
            // With no token in the session or in the file there is nothing to store, so the return
            // also skips the forced save below.
            if (Session.m_ActualPushToken == "")
            {
                DebugManager.Write("Intenta cargar token de dsik pero no lo tiene");
                return;
            }

            DebugManager.Write("Tenia el token en disk asi que intento subirlo ", toConsole: true);
            Write(nameof(notificationToken), Session.m_ActualPushToken);
        }

        if (forceSave)
        {
            SaveLoadData.SaveNotiToken(Session.m_ActualPushToken);
        }
    }

    public void ResetNotificationToken()
    {
        // The session's token and the local files stay as they are, so SetUpNotificationToken can
        // bring the token back.
        notificationToken = "";
        Write(nameof(notificationToken), "");
    }

    public void SetUpHaveUser(bool value)
    {
        haveUser = value;
        Write(nameof(haveUser), value);
        // A profile that belongs to an account is bound to no device. The local save comes last so
        // that it has both changes.
        if (value)
        {
            device = "";
            Write(nameof(device), "");
        }

        SaveLoadData.SaveConvidat(this);
    }

    public void ModifyConvidatLanguage()
    {
        userLanguage = LanguageCode;
        // Without an id there is no record to write to, so the new language stays in memory.
        if (id != "")
        {
            Write(nameof(userLanguage), userLanguage);
            SaveLoadData.SaveConvidat(this);
        }
    }

    bool ReadFlag(IReadOnlyDictionary<string, object?> map, string key, bool whenAbsent = false)
    {
        // The map itself is not changed, so the fallback below must match the value just written.
        if (!map.Has(key))
        {
            Write(key, whenAbsent);
        }

        return map.Bool(key, whenAbsent);
    }

    void ReadToken(IReadOnlyDictionary<string, object?> map)
    {
        notificationToken = map.Text(nameof(notificationToken), "");
        if (notificationToken != "")
        {
            return;
        }

        string line = "CONVIDAT: tiene el campo y le ponemos el token ";
        // An absent key is written with the session's token, even an empty one, without a look at
        // the file. A key that is present but empty takes the session's token, then the file's; if
        // both are empty, nothing is written.
        if (!map.Has(nameof(notificationToken)))
        {
            line = "CONVIDAT: no tiene el campo y le ponemos el token ";
        }
        else if (Session.m_ActualPushToken == "")
        {
            Session.m_ActualPushToken = SaveLoadData.LoadNotiToken();
            if (Session.m_ActualPushToken == "")
            {
                DebugManager.Write("NO HAY TOKEN EN ARCHIVO", toConsole: true);
                return;
            }

            line += "de archive ";
        }

        DebugManager.Write(line, toConsole: true);
        notificationToken = Session.m_ActualPushToken;
        Write(nameof(notificationToken), notificationToken);
    }

    void Write(string key, string value) => DataBaseManager.SharedInstance.ModifyConvidatCaract(id, key, value);

    // In the database alone: the profile that the session holds may be another one.
    void Write(string key, bool value) => DataBaseManager.SharedInstance.ModifyConvidatCaract(id, key, value, true);
}
