namespace Quorvane.Lobby;

/// <summary>The first panel: join a game, create one, or learn how.</summary>
public sealed class HomePanel : View
{
    static readonly string[] Cast = ["cazador", "vidente", "lobo", "bruja", "amor"];

    static CrearPartidaManager Menu => CrearPartidaManager.Menu;

    protected override Widget Build()
    {
        var actions = new Column(12)
        {
            new PrimaryButton("InicioUnirse", Menu.JugadorButton, Icons.DoorOpen) { MinHeight = 64 },
            new QuietButton("InicioCrear", Menu.CrearPartidaButton, Icons.PlusCircleOutline) { MinHeight = 64 },
            new Row(12, Align.Stretch)
            {
                new GlowFirstTime(Tile("InicioManual", Icons.BookOpenPageVariant, Menu.ManualButton)).Grow(),
                Tile("InicioPersonajes", Icons.Cards, Menu.PersonajesButton),
                Tile("InicioAjustes", Icons.Cog, Menu.SettingsButton),
            },
        };
        actions.Attach(new Entrance());
        return new Column(Space.S)
        {
            new Wordmark(),
            new Paragraph("InicioLema").TextAt(Align.Center),
            new RoleFan(Cast).Spaced(top: Space.M, bottom: Space.XS),
            new Caption("InicioJugadores").TextAt(Align.Center).Spaced(bottom: Space.M),
            actions,
        }.Pad(Space.XL, 0);
    }

    static ToolButton Tile(string key, Icons symbol, Action clicked) =>
        new ToolButton(key, symbol, clicked) { MinHeight = 76 }.Filled(Palette.Surface, Corner.Control).Outlined(Palette.Line);
}
