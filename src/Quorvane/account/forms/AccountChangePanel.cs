namespace Quorvane.Account;

/// <summary>Says what stays behind before the player signs in to another account.</summary>
public sealed class AccountChangePanel : Dialog
{
    protected override Widget Build() => new Column(Space.M)
    {
        new Heading("CambioCuentaTitulo").TextAt(Align.Center),
        new Paragraph("CambioCuentaDescripcion").TextAt(Align.Center),
        new ButtonRow(new QuietButton("Cancelar", Close), new PrimaryButton("CambioCuentaSeguir", GoOn)),
    };

    void GoOn()
    {
        Close();
        CrearPartidaManager.Menu.OtraCuentaButton();
    }
}
