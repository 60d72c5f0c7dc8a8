namespace Quorvane.Backend;

/// <summary>
/// Tells the player that the server would not store something for a bound of its own: the server is full, or a network, an
/// account or a room has stored as much as it may. Trying again at once would not help, so the player hears why.
/// </summary>
public static class LimitNotice
{
    /// <summary>How long the reason stands in for the next refusal that a screen shows.</summary>
    static readonly TimeSpan Fresh = TimeSpan.FromSeconds(5);

    /// <summary>The stem of the texts that say why; null for a failure of another kind.</summary>
    public static string? StemOf(ReplyStatus status) => status switch
    {
        ReplyStatus.Full => "ServidorLleno",
        ReplyStatus.OverQuota => "LimiteAlcanzado",
        _ => null,
    };

    /// <summary>Shows the reason over whatever screen is open, and keeps it for the refusal that the screen may show next.</summary>
    public static void Tell(ReplyStatus status)
    {
        if (StemOf(status) is not { } stem)
            return;
        DataBaseManager.SharedInstance.LastLimit = (stem, Device.Current.UtcNow);
        var popUp = CrearPartidaManager.SharedInstance?.ShowPanelInfo() ?? JugarPartidaManager.SharedInstance?.ShowPanelInfo();
        popUp?.SetKeys(stem + "Titulo", stem + "Descripcion");
    }

    /// <summary>The stem of a limit that refused a request a moment ago, once; else null.</summary>
    public static string? Take()
    {
        var gateway = DataBaseManager.SharedInstance;
        var (stem, at) = gateway.LastLimit;
        gateway.LastLimit = default;
        return stem is not null && Device.Current.UtcNow - at < Fresh ? stem : null;
    }
}
