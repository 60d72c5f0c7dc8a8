namespace Quorvane.Account;

/// <summary>The developer's tools, behind a small button at the window's edge. They speak English only.</summary>
public sealed class DebugButtonsManager : View
{
    readonly IconButton m_DebugButton = new("Dev", Icons.Plus, side: 28) { Focusable = false };
    readonly Card m_Buttons = new Card(Space.XS).Hidden();
    readonly Label players = new Caption().Colored(Palette.Danger);

    protected override Widget Build()
    {
        m_DebugButton.Clicked = ActDeactButtons;
        m_Buttons.BlocksPointer = true;
        m_Buttons.Add(
        [
            Tool("Demo notice in 3 s", () => After(3, ShowDemoNotice)),
            Tool("Sign in with Google", () => RegisterFormManager.sharedInstance?.GoogleLogin()),
            Tool("Add a guest to the room", DataBaseManagerTest.AddUserToSala),
            Tool("Everybody votes to start", DataBaseManagerTest.StartEnViuGame),
            Tool("The others pass", DataBaseManagerTest.OtherPlayersActionVote),
            Tool("Open the phase panel again", Reactivate),
            Tool("Clear the debug text", DebugManager.sharedInstance.ClearDebugText),
            players,
        ]);
        return new Row(Space.XS) { m_DebugButton, m_Buttons }.At(Align.Start, Align.Center);
    }

    static TextButton Tool(string text, Action run) => new QuietButton(text, run).Small().Saying(text);

    static void Reactivate()
    {
        var panel = JugarPartidaManager.SharedInstance?.CurrentPanel;
        panel?.SetActive(false);
        panel?.SetActive(true);
    }

    void ShowDemoNotice() => Device.Get<LocalNotifCreator>().InstantiateLocalNotif("Demo Notification", "This is a demo notification.");

    void ActDeactButtons()
    {
        m_Buttons.Shown = !m_Buttons.Shown;
        m_DebugButton.Icon.Kind = m_Buttons.Shown ? Icons.Minus : Icons.Plus;
        var seated = DadesUserManager.SharedInstance.m_Jugadors.items;
        players.Text = string.Join('\n', seated.Select(player => $"{player.name} : {player.index}"));
    }
}
