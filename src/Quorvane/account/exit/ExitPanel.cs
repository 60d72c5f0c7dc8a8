namespace Quorvane.Account;

/// <summary>The ways out. There is one to the menu only from a game.</summary>
public sealed class ExitPanel(Action? toMenu, Action minimise) : Dialog
{
    string DescriptionKey => toMenu is null ? "SalirMenuDescripcion"
        : DadesUserManager.SharedInstance.m_ActualSala.online ? "SalirPartidaDescripcion" : "SalirMesaDescripcion";

    protected override Widget Build() => new Column(12)
    {
        new Heading("SalirTitulo").TextAt(Align.Center),
        new Paragraph(DescriptionKey).TextAt(Align.Center).Spaced(bottom: Space.S),
        new QuietButton("SalirAlMenu", toMenu, Icons.Home) { Shown = toMenu is not null },
        new QuietButton("SalirMinimizar", minimise, Icons.WindowMinimize),
        new PrimaryButton("SalirQuedarse", Close),
    };

    // Esc is the key that opens it, and a second press leaves it open.
    protected override void OnEscape() { }
}
