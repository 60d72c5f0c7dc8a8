namespace Quorvane.Account;

/// <summary>The managers of accounts, photos, the version check and push messages, which last for the whole run.</summary>
public static class AccountServices
{
    public static void Start()
    {
        var longLived = Device.Current.LongLived;
        longLived.Add(new AuthManager());
        longLived.Add(new StorageManager());
        longLived.Add(new VersionManager());
        longLived.Add(new PushNotificationsInitializer(longLived.Add(new LocalNotifCreator())));
        if (GameSettings.Current.Dev)
        {
            longLived.Add(new DebugButtonsManager());
            Device.Current.AddScene(InputFiledTest.Scene, () => new InputFiledTest());
        }
    }
}
