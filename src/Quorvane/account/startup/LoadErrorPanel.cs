namespace Quorvane.Account;

/// <summary>Something that the game needs did not arrive.</summary>
public sealed class LoadErrorPanel : DeadEndPanel
{
    protected override Widget Build() => Content(
        new Image("errores/conexion", 112) { Radius = Round },
        StartUpTexts.ErrorTitle,
        StartUpTexts.ErrorDescription,
        new PrimaryButton("Reintentar", () => Device.LoadScene(Scenes.Menu)).Saying(StartUpTexts.Retry));
}
