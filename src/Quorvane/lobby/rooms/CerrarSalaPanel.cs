namespace Quorvane.Lobby;

/// <summary>"Close room": asks a host who goes back to the home panel what is to become of the room.</summary>
public sealed class CerrarSalaPanel : Dialog
{
    static CrearPartidaManager Menu => CrearPartidaManager.Menu;

    protected override Widget Build() => new Column(Space.M)
    {
        new Heading("cerrar sala").TextAt(Align.Center),
        new Paragraph("CerrarSalaPregunta").TextAt(Align.Center),
        new Column(Space.S)
        {
            new DangerButton("CerrarSalaSi", () =>
            {
                Close();
                Menu.AtrasButtonAcceptar();
            }),
            new QuietButton("CerrarSalaNo", () => Menu.AtrasButtonNOButton()),
            new LinkButton("Cancelar", Close),
        },
    };
}
