namespace Quorvane.Account;

/// <summary>The menu's busy overlay. It waits for the server, or for the player to come back from the browser.</summary>
public sealed class CreateGameWaitingPanel() : BusyOverlay("MenuEsperando")
{
    /// <summary>True for the plain wait; false for the text that sends the player to the browser.</summary>
    public void ShowImage(bool value) => Message.Key = value ? "MenuEsperando" : "CuentaGoogleEspera";

    protected override void OnHidden() => ShowImage(true);
}
