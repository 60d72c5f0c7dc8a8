namespace Quorvane.Account;

/// <summary>Something that the game needs did not arrive.</summary>
public sealed class LoadErrorPanel : DeadEndPanel
{
    protected override Widget Build() => Content(
        new Image("errores/conexion", 112) { Radius = Round },
        StartUpTexts.ErrorTitle,
        StartUpTexts.ErrorDescription,
        new PrimaryButton("Reintentar", () => Device.LoadScene(Scenes.Menu)).Saying(StartUpTexts.Retry));

    // The start may fail only once the panel is built, and then the server may have said why.
    protected override void OnShown()
    {
        if (AuthManager.SharedInstance.AnonymousRefusal != ReplyStatus.TooManyRequests)
            return;
        foreach (var said in Descendants().OfType<Paragraph>().Take(1))
            said.Text = StartUpTexts.CrowdedNetwork;
    }
}
