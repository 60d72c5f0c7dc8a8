namespace Quorvane.Account;

/// <summary>The developer's checks that take one click. Each does nothing where its screen is not there.</summary>
public static class QuickChecks
{
    /// <summary>Runs the current phase panel's deactivation and activation again.</summary>
    public static void TestPanel()
    {
        var panel = JugarPartidaManager.SharedInstance?.CurrentPanel;
        panel?.SetActive(false);
        panel?.SetActive(true);
    }

    /// <summary>Draws the next page of the open channel.</summary>
    public static void MiscTest() => Device.Current.Scene.Descendants().OfType<MessageList>()
        .FirstOrDefault(list => list.IsVisible)?.ShowNewMessagesOnManualUpdate(onTop: false);

    /// <summary>Goes from the sign-in form to the sign-up form, and from anywhere else in the menu to the sign-in form.</summary>
    public static void LoginTest()
    {
        if (CrearPartidaManager.SharedInstance is { ActualPanel: not "" } menu)
        {
            menu.GoToPanel(menu.ActualPanel == "1" ? "A0" : "1");
        }
    }

    public static void AuthManagerTest() => RegisterFormManager.sharedInstance?.GoogleLogin();

    public static void PushTokenTest() =>
        Device.Current.Get<LocalNotifCreator>().InstantiateLocalNotif("Demo Notification", "This is a demo notification.");

    /// <summary>Noon must read "12 pm".</summary>
    public static void HourTests() => DebugManager.Show("Result \n" + TimerCanvasManager.GetDayHourString(12));

    public static void StringTest(string value) => DebugManager.Show($"{value.Split('-').Length}");
}
