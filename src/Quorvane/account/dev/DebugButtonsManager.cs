/*
 * Keeps the developer's tools in a card that starts hidden and that the small button opens and
 * closes. The tools are grouped in two-column grids, and a click on one closes the card before
 * running its action. Tools marked with an asterisk share one text field as their argument, so its
 * text has to be typed before the click.
 */
namespace Quorvane.Account;

/// <summary>The developer's tools, behind a small button at the window's edge. They answer on the debug text, in English.</summary>
public sealed class DebugButtonsManager : View
{
    readonly IconButton m_DebugButton = new("Dev", Icons.Plus, side: 28) { Focusable = false };
    readonly Card m_Buttons = new Card(Space.S).Hidden();
    readonly TextField value = new("DevValue");
    readonly DisplayPlayersTool players = new();

    static DebugManager Debug => DebugManager.sharedInstance;

    protected override Widget Build()
    {
        // Assigned here because a field initialiser cannot refer to an instance method.
        m_DebugButton.Clicked = ActDeactButtons;
        m_Buttons.BlocksPointer = true;
        // Tools that need the typed value wrap it in a lambda, so the text is read at the click;
        // passed directly, it would be fixed while the card is built.
        m_Buttons.Add(
        [
            Group(
                "Room and game",
                Tool("Add a guest", DataBaseManagerTest.AddUserToSala),
                Tool("Others vote to start", DataBaseManagerTest.StartEnViuGame),
                Tool("I act *", () => DataBaseManagerTest.PlayerActionVote(value.Text)),
                Tool("Others act *", () => DataBaseManagerTest.OtherPlayersActionVote(value.Text)),
                Tool("Reopen the phase", QuickChecks.TestPanel),
                Tool("Newer messages", QuickChecks.MiscTest)),
            Group(
                "Account",
                Tool("Swap the forms", QuickChecks.LoginTest),
                Tool("Google", QuickChecks.AuthManagerTest),
                Tool("Sign in by token *", () => AuthManager.SharedInstance.LoginWithToken(value.Text.Trim())),
                Tool("Demo notice", () => After(3, QuickChecks.PushTokenTest))),
            Group(
                "Screen and texts",
                Tool("Trace the panels", WhoEnablesMe.WatchScene),
                Tool("Input test", () => Device.LoadScene(InputFiledTest.Scene)),
                Tool("Hour text", QuickChecks.HourTests),
                Tool("Split at \"-\" *", () => QuickChecks.StringTest(value.Text)),
                Tool("Message panel *", () => Device.Scene.Add(new DebugMessagePanel(value.Text)).Open()),
                Tool("Debug text on/off", Debug.ToggleText),
                Tool("Clear debug text", Debug.ClearDebugText)),
            new Caption { Text = "* uses this value. An action: type seat seat" },
            value,
            players,
        ]);
        return new Row(Space.XS) { m_DebugButton, m_Buttons.Sized(width: 440) }.At(Align.Start, Align.Center);
    }

    static Column Group(string title, params Widget[] tools) =>
        new(Space.XS) { new Caption { Text = title }.Bold(), new Grid(2, Space.XS) { tools } };

    /// <summary>
    /// Combined delegates run in order: the card is hidden first, so a tool that changes the scene
    /// or opens a panel starts with it out of the way.
    /// </summary>
    TextButton Tool(string text, Action run) => new QuietButton(text, ActDeactButtons + run).Small().Saying(text);

    /// <summary>
    /// Flips the state instead of setting it. A tool's click therefore closes the card, since it
    /// can be clicked only while the card is open.
    /// </summary>
    void ActDeactButtons()
    {
        m_Buttons.Shown = !m_Buttons.Shown;
        m_DebugButton.Icon.Kind = m_Buttons.Shown ? Icons.Minus : Icons.Plus;
    }
}
