/*
 * Stores small records of the player and the app, one file each, below a folder that the device
 * supplies. Records pass through Save and Load, bare strings through SaveText and LoadText, and
 * each of these builds its path with PathOf and leaves the disk work to LocalFile. Content that
 * was read but can't be used goes to Damaged, which reports it and gives null, so callers see the
 * same as for an absent file. The chat caches build on the same m_Path and m_Folder.
 */
using System.Globalization;
using System.Text.Json;

namespace Quorvane.Core;

/// <summary>The one place that knows the game's local files.</summary>
public static partial class SaveLoadData
{
    public const string m_Folder = "Data";
    public const string m_FotosJugadoresPath = "FotosJugadors";
    public const string m_FotosGruposPath = "FotosGrups";
    const string m_FileNameAuthUser = "UIDgame.gd";
    const string m_FileNameAccessToken = "AccessToken.gd";
    const string m_FileNameConvidat = "Convidat.gd";
    const string m_FileNameUser = "User.gd";
    const string m_FileNameSound = "Sound.gd";
    const string m_FileNameNotificationToken = "NotiToken.gd";

    public static string m_Path => Path.Combine(Device.Current.DataFolder, ".Quorvane");

    /// <summary>The path of a file in one of the game's folders. Any name is safe here, whoever chose it.</summary>
    /// <remarks>The folder may name one level more after a "/", as a room's group photos do.</remarks>
    public static string PathOf(string folder, string name) =>
        Path.Combine([m_Path, .. folder.Split('/', 2).Select(LocalName.Of), LocalName.Of(name)]);

    public static void CreateFolderSystem()
    {
        foreach (string folder in new[] { m_Folder, m_FotosJugadoresPath, m_FotosGruposPath })
        {
            // These folder names hold only letters, which LocalName.Of leaves unchanged, so PathOf
            // later leads into the same folders.
            LocalFile.Try(folder, () => Directory.CreateDirectory(Path.Combine(m_Path, folder)));
        }
    }

    public static void SaveAuthUser(AuthUser user) => Save(m_FileNameAuthUser, user);

    public static AuthUser? LoadAuthUser()
    {
        // A missing file gives null, which the pattern below doesn't match, so only a record that
        // was read and isn't readable is reported as damaged.
        var user = Load<AuthUser>(m_FileNameAuthUser);
        return user is { IsReadable: false } ? Damaged<AuthUser>(m_FileNameAuthUser) : user;
    }

    public static void RemoveDataAuthUser() => Remove(m_FileNameAuthUser);

    /// <summary>Takes the token in the clear and stores it enciphered.</summary>
    public static void SaveAccesToken(string token) => SaveText(m_FileNameAccessToken, EncryptionHelper.Encrypt(token));

    /// <summary>
    /// The result is never null. No file gives "" without a report from here, while stored text
    /// that can't be deciphered is reported by Damaged, whose null then becomes "".
    /// </summary>
    public static string LoadAccesToken() => LoadText(m_FileNameAccessToken) is { } stored
        ? EncryptionHelper.TryDecrypt(stored) ?? Damaged<string>(m_FileNameAccessToken) ?? ""
        : "";

    public static void RemoveDataAccesToken() => Remove(m_FileNameAccessToken);

    public static void SaveConvidat(Convidat convidat) => Save(m_FileNameConvidat, convidat);

    public static Convidat? LoadConvidat()
    {
        var convidat = Load<Convidat>(m_FileNameConvidat);
        // An empty id counts as damage, so a caller that gets a record can rely on its id not
        // being empty.
        return convidat is { id: "" } ? Damaged<Convidat>(m_FileNameConvidat) : convidat;
    }

    public static void RemoveDataConvidat() => Remove(m_FileNameConvidat);

    public static void SaveUser(User user) => Save(m_FileNameUser, user);

    public static User? LoadUser() => Load<User>(m_FileNameUser);

    public static void RemoveDataUser() => Remove(m_FileNameUser);

    public static void SaveSound(bool muted) => Save(m_FileNameSound, new SoundModel { muted = muted });

    /// <summary>
    /// With no record to read the answer is true, so the game is muted until SaveSound has stored
    /// false.
    /// </summary>
    public static bool IsSoundMuted() => Load<SoundModel>(m_FileNameSound)?.muted ?? true;

    public static void SaveNotiToken(string token)
    {
        DebugManager.Write("SAVE NOTI TOKEN ENTRADA", toConsole: true);
        if (SaveText(m_FileNameNotificationToken, token))
        {
            DebugManager.Write("Guardamos en DISK ", toConsole: true);
        }
    }

    public static string LoadNotiToken()
    {
        DebugManager.Write("Start get NOTI_TOKEN");
        if (LoadText(m_FileNameNotificationToken) is not { } token)
        {
            return "";
        }

        DebugManager.Write("File exist start load NOTI_TOKEN");
        DebugManager.Write("END load NOTI_TOKEN = ");
        return token;
    }

    public static void RemoveFotosRols() => LocalFile.DeleteFolder(Path.Combine(m_Path, "FotosRol"));

    /// <summary>Empties the cache of group photos.</summary>
    public static void RemoveFotosDirectory() => LocalFile.DeleteFolder(Path.Combine(m_Path, m_FotosGruposPath));

    /// <summary>
    /// The line break ends the number, and LoadTimeStamp reads only what stands before it.
    /// </summary>
    public static void SaveTimeStamp(string folder, string name, long ticks) =>
        LocalFile.Write(PathOf(folder, name), ticks.ToString(CultureInfo.InvariantCulture) + "\n");

    /// <summary>The instant saved by <see cref="SaveTimeStamp"/>; the start of today when there is none.</summary>
    public static DateTime LoadTimeStamp(string folder, string name)
    {
        if (LocalFile.ReadText(PathOf(folder, name)) is not { } text)
        {
            return Device.Current.LocalNow.Date;
        }

        // Text that is no number becomes 0, and so does a count outside DateTime's range, which
        // its constructor would reject with an exception. Thus "abc" and "-5" both give the first
        // day of year 1, unlike a missing file, which gives today.
        long ticks = ConvertValues.ConvertToLongValue(text.Split('\n')[0]);
        return new DateTime(ticks >= 0 && ticks <= DateTime.MaxValue.Ticks ? ticks : 0);
    }

    static void Save<T>(string name, T record) where T : class => LocalFile.Write(PathOf(m_Folder, name), RecordJson.Write(record));

    static T? Load<T>(string name) where T : class => LocalFile.ReadRecord<T>(PathOf(m_Folder, name));

    static void Remove(string name) => LocalFile.Delete(PathOf(m_Folder, name));

    /// <summary>
    /// The text is stored as a JSON string, so abc is written with quotes around it. A file cut off
    /// before the closing quote then fails to parse, and LoadText reports it instead of returning
    /// half a value.
    /// </summary>
    static bool SaveText(string name, string text) => LocalFile.Write(PathOf(m_Folder, name), JsonSerializer.Serialize(text));

    static string? LoadText(string name)
    {
        try
        {
            return LocalFile.ReadText(PathOf(m_Folder, name)) is { } json ? JsonSerializer.Deserialize<string>(json) : null;
        }
        catch (JsonException)
        {
            return Damaged<string>(name);
        }
    }

    /// <summary>
    /// Always returns null. The type parameter only lets the call stand as the result in each
    /// loader's expression.
    /// </summary>
    static T? Damaged<T>(string name) where T : class
    {
        LocalFile.ReportDamage(name);
        return null;
    }
}
