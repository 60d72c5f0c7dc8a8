namespace Quorvane.Backend;

// What the server provides: the roles catalogue, the texts and the time.
public sealed partial class DataBaseManager
{
    public void GetRols(Action<Fetched<RolData>> completion) => ReadRecord(Router.Rols(), completion);

    /// <summary>The version of each language's texts.</summary>
    public void GetTimeStamps(Action<Fetched<MyTimeStamp>> completion) => ReadRecord(Router.Localizations(), completion);

    public void GetLocalization(Action<Fetched<LocalizationData>> completion, string file) =>
        ReadRecord(Router.LocalizationWithsId(file), completion);

    /// <summary>The server's time, in milliseconds since 1970-01-01 UTC; null when it cannot be had.</summary>
    /// <remarks>It is read after this device's earlier writes, and costs the server no write of its own.</remarks>
    public void GetTimeStamp(Action<long?> completion) => Router.Clock().ReadServerTime(now =>
    {
        if (now.Failed)
            Log.Warning($"The server's clock could not be read. {now}");
        completion(now.Succeeded ? now.Value : null);
    });
}
