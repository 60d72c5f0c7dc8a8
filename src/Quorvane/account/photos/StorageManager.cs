namespace Quorvane.Account;

/// <summary>The one place that talks to the file store: it uploads photos, and loads them through a memory and a disk cache.</summary>
public sealed class StorageManager : Node
{
    public const string PlayerPhotos = "Fotos";

    /// <summary>No screen shows a photo larger, and another player's file may be of any size.</summary>
    const int LargestSide = 1024;

    /// <summary>How soon a photo added meanwhile shows.</summary>
    const double MissingSeconds = 60;

    readonly FileStoreClient storage = Device.Current.Get<ServicesClient>().Files;

    /// <summary>By file name alone.</summary>
    readonly Dictionary<string, Picture> m_memoryImage = [];

    /// <summary>Until when the store's word that there is no such photo is taken.</summary>
    readonly Dictionary<string, double> missing = [];

    /// <summary>Who waits for a photo that is being looked up. Every seat of a panel may ask for the same one at once.</summary>
    readonly Dictionary<(string Folder, string Name), List<Action<Picture?>>> asking = [];

    public static StorageManager SharedInstance => Device.Current.Get<StorageManager>();

    /// <summary>The store has been reached in this run.</summary>
    public bool m_Aviable => field = field || CheckConnection.Instance.IsConnected();

    public Picture m_JugadorErrorSprite => Device.Pictures.Get("errores/foto")!;

    public Picture m_RolErrorSprite => Device.Pictures.Get("errores/grupo")!;

    /// <summary>What every address in the store begins with.</summary>
    static string m_StorageUrl => GameSettings.Current.StoreBaseAddress.TrimEnd('/') + "/";

    public static string AddressOf(string folder, string photoName) => $"{m_StorageUrl}{folder}/{photoName}.jpg";

    /// <summary>Where a guest's photo is, or will be once there is one.</summary>
    public static string GetDefaultPhotoUri(string guestId) => AddressOf(PlayerPhotos, guestId);

    public void ClearMemory()
    {
        m_memoryImage.Clear();
        missing.Clear();
    }

    /// <param name="completion">Told whether the photo was stored.</param>
    /// <param name="picture">Shrunk and compressed here.</param>
    /// <param name="folder">In the store.</param>
    /// <param name="photoName">Without its ending.</param>
    /// <param name="updatePlayerFoto">It is the local player's photo: once stored, the profile points at it.</param>
    public void UpLoadPhoto(Action<bool> completion, Picture picture, string folder, string photoName, bool updatePlayerFoto)
    {
        string guestId = DadesUserManager.SharedInstance.ConvidatId;
        storage.Upload($"{folder}/{photoName}.jpg", PhotoEncoding.ToJpeg(picture), upload =>
        {
            if (upload.Failed)
            {
                DebugManager.Warn($"Fail upload photo: {upload}");
                LimitNotice.Tell(upload.Status);
                completion(false);
                return;
            }

            Log.Info("El metadata path es " + upload.Value.Name);

            // A screen may have fetched the old photo again meanwhile.
            m_memoryImage.Remove(FileName(photoName));
            missing.Remove(FileName(photoName));
            if (updatePlayerFoto)
            {
                DataBaseManager.SharedInstance.UpdatePlayerFoto(upload.Value.DownloadAddress, AddressOf(folder, photoName), guestId);
            }

            completion(true);
        });
    }

    /// <summary>Gives null for an empty address, and the folder's error picture when the photo can't be had.</summary>
    public void LoadImage(Action<Picture?> done, string folder, string? fotoUri, string fotoName)
    {
        string name = FileName(fotoName);
        if (string.IsNullOrEmpty(fotoUri))
        {
            done(null);
        }
        else if (m_memoryImage.TryGetValue(name, out var remembered))
        {
            done(remembered);
        }
        else if (missing.TryGetValue(name, out var until) && Device.Time < until)
        {
            done(ErrorPicture(folder));
        }
        else if (asking.TryGetValue((folder, name), out var waiting))
        {
            waiting.Add(done);
        }
        else
        {
            string file = fotoUri.StartsWith(m_StorageUrl, StringComparison.Ordinal) ? fotoUri[m_StorageUrl.Length..] : fotoUri;
            asking[(folder, name)] = [done];

            // Asked before the download: a photo replaced in between then counts as stale, never as fresh.
            storage.Describe(file, stored => Load(Answer, folder, file, name, stored));

            void Answer(Picture? picture)
            {
                asking.Remove((folder, name), out var all);
                all?.ForEach(waiter => waiter(picture));
            }
        }
    }

    public void RemoveLocalImage(string folder, string filename)
    {
        LocalFile.Delete(SaveLoadData.PathOf(folder, FileName(filename)));
        m_memoryImage.Remove(FileName(filename));
    }

    public void RemoveServerImage(string folder, string filename, Action? completion) => storage.Delete($"{folder}/{filename}.jpg", reply =>
    {
        completion?.Invoke();
        Log.Info(reply.Succeeded ? "File deleted successfully." : "Error trying to delete file");
    });

    protected override void OnCreated() => Register(this);

    static string FileName(string photoName) => photoName.Replace(' ', '_') + ".jpg";

    static bool HoldsPlayers(string folder) => folder.Contains("Jugador", StringComparison.Ordinal) && !folder.Contains('/');

    void Load(Action<Picture?> done, string folder, string address, string name, Reply<StoredFile> stored)
    {
        string path = SaveLoadData.PathOf(folder, name);
        bool stale = stored.Succeeded && SaveLoadData.LoadTimeStamp(folder, name + ".meta").Ticks < stored.Value.Updated.UtcTicks;
        if (m_memoryImage.TryGetValue(name, out var meanwhile))
        {
            done(meanwhile);
        }
        else if (stored.Status == ReplyStatus.NotFound)
        {
            // Many players have no photo, and every seat and message would ask again; but one may be added at any time.
            missing[name] = Device.Time + MissingSeconds;
            done(ErrorPicture(folder));
        }
        else if (!stale && Remember(name, LocalFile.ReadBytes(path)) is { } cached)
        {
            done(cached);
        }
        else if (stored.Failed)
        {
            done(ErrorPicture(folder));
        }
        else
        {
            storage.Download(address, FileStoreClient.MaxFileBytes, download =>
            {
                var picture = download.Succeeded ? Remember(name, download.Value) : null;
                if (picture is not null && LocalFile.Write(path, download.Value))
                {
                    SaveLoadData.SaveTimeStamp(folder, name + ".meta", stored.Value.Updated.UtcTicks);
                }

                done(picture ?? ErrorPicture(folder));
            });
        }
    }

    Picture? Remember(string name, byte[]? jpeg) =>
        jpeg is not null && Picture.Decode(jpeg, LargestSide) is { } picture ? m_memoryImage[name] = picture : null;

    Picture ErrorPicture(string folder) => HoldsPlayers(folder) ? m_JugadorErrorSprite : m_RolErrorSprite;
}
