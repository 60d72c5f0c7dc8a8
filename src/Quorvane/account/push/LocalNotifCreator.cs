namespace Quorvane.Account;

/// <summary>Holds the notice that slides in over whatever scene is shown. A new one takes the place of the last.</summary>
public sealed class LocalNotifCreator : Widget
{
    public LocalNotifCreator() => Register(this);

    public void InstantiateLocalNotif(string title, string message)
    {
        Log.Info("Se llama a notif local");
        Clear();
        Add(new NotificationPopupController()).NewMessage(title, message);
    }
}
