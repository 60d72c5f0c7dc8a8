/*
 * Stacks the wordmark, a fan of roles and the buttons, whose actions belong to the menu's
 * CrearPartidaManager and not to this panel. The account line sits under the buttons in the same
 * column. It is built once, and only its visibility changes, read from the login state on every
 * frame.
 */
namespace Quorvane.Lobby;

/// <summary>The first panel: join a game, create one, or learn how.</summary>
public sealed class HomePanel : View
{
    /// <summary>
    /// The order matters: RoleFan lays the middle entry, "lobo", on top and draws it larger than
    /// the others.
    /// </summary>
    static readonly string[] Cast = ["cazador", "vidente", "lobo", "bruja", "amor"];

    readonly Column account = new(2)
    {
        new Row(Space.XS, justify: Align.Center) { new Icon(Icons.AccountCircle, 18, Palette.Muted), new Caption("InicioCuenta") },
        new AskingText().TextAt(Align.Center),
    };

    /// <summary>
    /// Looked up at each use and not stored, so the panel holds no menu of its own.
    /// </summary>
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
        actions.Add(account.Filled(Palette.Sunken, Corner.Control).Outlined(Palette.Line).Pad(Space.M, Space.S));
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

    /// <summary>
    /// Sets the account line as the panel appears, without waiting for the next frame.
    /// </summary>
    protected override void OnShown() => OnFrame();

    // Whoever signs in or out from another panel comes back to this one.
    protected override void OnFrame() => account.Shown = RegisterFormManager.isLoggedIn;

    static ToolButton Tile(string key, Icons symbol, Action clicked) =>
        new ToolButton(key, symbol, clicked) { MinHeight = 76 }.Filled(Palette.Surface, Corner.Control).Outlined(Palette.Line);
}
