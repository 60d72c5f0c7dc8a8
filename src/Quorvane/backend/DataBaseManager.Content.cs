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
    public void GetTimeStamp(Action<long?> completion)
    {
        // The read follows without waiting, which saves a round trip and gives up when there is no connection.
        // Unless this write was stored by then, the node holds some earlier time.
        var stamped = false;
        SetValue(Router.TimeStamp(), ServerValue.Timestamp, stored => stamped = stored);
        Read(Router.TimeStamp(), node => node.Value as long?, now => completion(stamped ? now.Value : null));
    }
}
