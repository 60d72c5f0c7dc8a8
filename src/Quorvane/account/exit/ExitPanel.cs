namespace Quorvane.Account;

/// <summary>The ways out. There is one to the menu only from a game.</summary>
public sealed class ExitPanel(Action? toMenu, Action minimise) : Dialog
{
    readonly Label description = new Paragraph().TextAt(Align.Center);

    // The game may have ended since the panel was last open.
    static string DescriptionKey(bool inGame) => DadesUserManager.SharedInstance.m_ActualSala switch
    {
        _ when !inGame => "SalirMenuDescripcion",
        { estado: SALA_STATES.FINAL } => "SalirFinalDescripcion",
        { online: true } => "SalirPartidaDescripcion",
        _ => "SalirMesaDescripcion",
    };

    string MinimiseKey => toMenu is null ? "SalirMinimizar" : "SalirMinimizarPartida";

    protected override Widget Build() => new Column(12)
    {
        new Heading("SalirTitulo").TextAt(Align.Center),
        description.Spaced(bottom: Space.S),
        new QuietButton("SalirAlMenu", toMenu, Icons.Home) { Shown = toMenu is not null },

        // From a game it leaves as well: unlike the window's own minimise, it comes back to the menu.
        new QuietButton("SalirMinimizar", minimise, Icons.WindowMinimize) { Label = { Key = MinimiseKey } },
        new PrimaryButton("SalirQuedarse", Close),
    };

    protected override void OnShown() => description.Key = DescriptionKey(toMenu is not null);

    // Esc is the key that opens it, and a second press leaves it open.
    protected override void OnEscape() { }
}
