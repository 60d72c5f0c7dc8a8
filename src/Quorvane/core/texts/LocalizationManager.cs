namespace Quorvane.Core;

/// <summary>Chooses the language, loads its texts from the cache or the database, and looks keys up.</summary>
public sealed class LocalizationManager : Node
{
    public const string Catalan = "localization_ca", Spanish = "localization_es", English = "localization_en";
    const string m_Path = "Localization";
    const string m_ConfigPath = "config.json";
    const string VersionsFile = "timestamp.json";

    /// <summary>What can be said before any texts were downloaded.</summary>
    readonly Dictionary<string, Dictionary<string, string>> m_LocalLocalizedText = new()
    {
        [Catalan] = BuiltIn("SENSE INTERNET", "\tEl teu dispositiu no té connexió a Internet", "CONNECTAR"),
        [Spanish] = BuiltIn("SIN INTERNET", "\tTu dispositivo no tiene conexión a Internet", "REINTENTAR"),
        [English] = BuiltIn("NO INTERNET", "\tYour device does not have an Internet connection", "RETRY"),
    };

    /// <summary>Null until the first load. A later one leaves these in place until it has others.</summary>
    Dictionary<string, string>? m_LocalizedText;

    public LocalizationManager()
    {
        Register(this);
        m_ActualIdioma = ChooseLanguage();
        Device.Translate = GetLocalizedValue;
        if (GameSettings.Current.Dev)
        {
            Device.Input.KeyUnhandled += EmptyTextsOnJ;
        }
    }

    public static LocalizationManager sharedInstance => Device.Current.Get<LocalizationManager>();

    /// <summary>The language file, such as "localization_es".</summary>
    public string m_ActualIdioma { get; private set; }

    /// <summary>The language code, such as "es".</summary>
    public string m_ActualIdiomaKey => m_ActualIdioma.Split('_')[1];

    /// <summary>Some texts were loaded in this run, so keys can be looked up.</summary>
    public bool HasTexts => m_LocalizedText != null;

    /// <summary>Chooses the language and, when asked, loads its texts. The completion hears whether that worked.</summary>
    public void LoadLocalizedText(bool loadAllTexts, Action<bool>? completed = null)
    {
        m_ActualIdioma = ChooseLanguage();
        if (loadAllTexts)
        {
            LoadLocalizedText(m_ActualIdioma, completed);
            DadesUserManager.SharedInstance.m_ActualConvidat?.ModifyConvidatLanguage();
        }
    }

    /// <summary>Switches the language. The menu's loader then downloads its texts.</summary>
    public void ReloadLocalizedText(string languageFile)
    {
        LocalFile.DeleteFolder(Path.Combine(SaveLoadData.m_Path, m_Path));
        LocalFile.Write(CacheFile(m_ConfigPath), languageFile);
        m_ActualIdioma = ChooseLanguage();
        DadesUserManager.SharedInstance.m_WaitingForGame = false;
        Device.LoadScene(Scenes.Menu);
    }

    /// <summary>The text of a key: "---" for one that the language lacks, and nothing before the first load.</summary>
    public string GetLocalizedValue(string key)
    {
        if (m_LocalizedText == null)
        {
            return "";
        }

        if (m_LocalizedText.TryGetValue(key, out string? text))
        {
            return text;
        }

        Log.Error("No existe la clave " + key);
        Log.Info("La cantidad de de LocalizedText es de: " + m_LocalizedText.Count);
        Log.Info("La cantidad de localLocalizedText es de : " + m_LocalLocalizedText.Count);
        return "---";
    }

    /// <summary>One of the built-in texts: "Titulo", "Desc" or "Boton".</summary>
    public string GetLocalLocalizedValue(string key)
    {
        if (m_LocalLocalizedText[m_ActualIdioma].TryGetValue(key, out string? text))
        {
            return text;
        }

        Log.Warning("No existe actual key: " + key);
        return "";
    }

    static Dictionary<string, string> BuiltIn(string title, string description, string button) =>
        new() { ["Titulo"] = title, ["Desc"] = description, ["Boton"] = button };

    static string CacheFile(string name) => SaveLoadData.PathOf(m_Path, name);

    string ChooseLanguage() => (LocalFile.ReadText(CacheFile(m_ConfigPath)) ?? "localization_" + Device.SystemLanguage) switch
    {
        Spanish => Spanish,
        Catalan => Catalan,
        _ => English,
    };

    void LoadLocalizedText(string language, Action<bool>? completed) => DataBaseManager.SharedInstance.GetTimeStamps(read =>
    {
        if (read.Failed)
        {
            completed?.Invoke(false);
            return;
        }

        var versions = read.Value ?? new MyTimeStamp();
        bool fresh = LocalFile.ReadRecord<MyTimeStamp>(CacheFile(VersionsFile))?.StampOf(language) >= versions.StampOf(language);
        if (fresh && LocalFile.ReadRecord<LocalizationData>(CacheFile(language + ".json")) is { items.Count: > 0 } cached)
        {
            Use(language, cached);
            completed?.Invoke(true);
            return;
        }

        Log.Info("Data is  NOT actualized");
        LoadLocalizedtextFromDatabase(language, versions, completed);
    });

    void LoadLocalizedtextFromDatabase(string language, MyTimeStamp versions, Action<bool>? completed) =>
        DataBaseManager.SharedInstance.GetLocalization(read =>
        {
            if (read.Value is { } texts)
            {
                Use(language, texts);
                Log.Info("Despues del getlocalization ahora tenemos " + texts.items.Count);

                // The versions vouch for the texts, so they are written only once those are.
                if (LocalFile.Write(CacheFile(language + ".json"), RecordJson.Write(texts)))
                {
                    LocalFile.Write(CacheFile(VersionsFile), RecordJson.Write(versions));
                }
            }

            completed?.Invoke(read.Value != null);
        }, language);

    void Use(string language, LocalizationData texts)
    {
        // The player may have picked another language while these were on their way.
        if (language != m_ActualIdioma)
        {
            return;
        }

        m_LocalizedText = [];
        foreach (var item in texts.items)
        {
            m_LocalizedText[item.key] = item.value;
        }

        Device.RefreshTexts();
    }

    void EmptyTextsOnJ(KeyPress press)
    {
        if (press.Key == Key.J && Device.Input.Focused is not { TakesText: true })
        {
            m_LocalizedText?.Clear();
        }
    }
}
