namespace Quorvane.Core;

/// <summary>Puts the game together on a device.</summary>
public static class QuorvaneApp
{
    public static void Start(Device device, ServicesClient client, GameSettings settings)
    {
        using var scope = device.Enter();
        device.Set(client);
        device.Set(settings);
        device.UseAssets(typeof(QuorvaneApp).Assembly);
        client.CallbackFailed += error => Log.Error(error.ToString());
        client.Database.ListenerRefused += (location, reply) => Log.Warning($"A listener on {location} was refused. {reply}");
        device.FrameStarted += client.Pump;
        // A host who minimises hands the game over, and that write may have to wait its turn behind a transaction.
        device.IsSending = () => client.HasPendingWrites;

        StartManagers(device);
        AddScenes(device);
        device.LoadScene(Scenes.Menu);
    }

    // Each may use those before it as soon as it is added.
    static void StartManagers(Device device)
    {
        device.LongLived.Add(new DebugManager());
        device.Set(new SoundManager());
        device.Set(new MusicManager(SoundManager.sharedInstance));
        device.LongLived.Add(new LocalizationManager());
        device.LongLived.Add(new DataBaseManager());
        device.LongLived.Add(new DadesUserManager());
        AccountServices.Start();
        device.LongLived.Add(new ConnectionNotice());
    }

    static void AddScenes(Device device)
    {
        device.AddScene(Scenes.Menu, MenuScene.Build);
        device.AddScene(Scenes.TableGame, GameScenes.Table);
        device.AddScene(Scenes.OnlineGame, GameScenes.Online);
        device.AddScene(Scenes.Reconnecting, () => new ReconnectManager());
    }
}
