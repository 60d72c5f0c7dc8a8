namespace Quorvane.Account;

/// <summary>Keeps this device's push token, and turns the push messages that arrive into notices.</summary>
public sealed class PushNotificationsInitializer(LocalNotifCreator notices) : Node
{
    readonly PushClient push = Device.Current.Get<ServicesClient>().Push;

    protected override void OnCreated()
    {
        push.TokenReceived += OnTokenReceived;
        push.MessageReceived += OnMessageReceived;
    }

    protected override void OnDestroyed()
    {
        push.TokenReceived -= OnTokenReceived;
        push.MessageReceived -= OnMessageReceived;
    }

    /// <summary>What the notice says under its title; null when the message would only distract.</summary>
    static string? NoticeText(string room, string type, string body)
    {
        if (CrearPartidaManager.SharedInstance is { ActualPanel: not ("" or "B02") })
        {
            return body;
        }

        if (PartidaController.CurrentGame?.m_Partida is not { } game || game.id == room)
        {
            return null;
        }

        return type switch
        {
            "Message" => Texts.Get("Notif_MessageContent"),
            "Alert" => null,
            _ => body,
        };
    }

    void OnTokenReceived(string token)
    {
        DebugManager.Write("RECEIVED TOKEN: ", toConsole: true);
        var session = DadesUserManager.SharedInstance;
        session.m_ActualPushToken = token;

        // Until the start has asked the server, the profile is the disk's and may be this device's no longer. It gets the token then.
        if (session is { m_LoadProcessCompleted: true, m_ActualConvidat: { id: not "" } profile })
        {
            profile.SetUpNotificationToken(forceSave: true);
        }
        else
        {
            DebugManager.Write("Se va a guardar token pero no hay convidat");
            SaveLoadData.SaveNotiToken(token);
        }
    }

    void OnMessageReceived(PushMessage message)
    {
        if (message.Data.TryGetValue("salaName", out string? room)
            && message.Data.TryGetValue("messageType", out string? type)
            && NoticeText(room, type, message.Body) is { } text)
        {
            notices.InstantiateLocalNotif(message.Title, text);
        }
    }
}
