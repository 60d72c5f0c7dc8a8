/*
 * Builds a page of three coloured sections, one for each side, and passes the team's name to a
 * PopulateGridBase that fills the section; the page's back action goes through the menu's
 * InicioButton.
 */
namespace Quorvane.Lobby;

/// <summary>Every role of the catalogue, by side. A click opens its description.</summary>
public sealed class CharactersPanel : View
{
    protected override Widget Build() => new Page("InicioPersonajes", () => CrearPartidaManager.Menu.InicioButton("D"), new Column(Space.M)
    {
        new Caption("PersonajesDescripcion"),
        Side(Teams.Manada, "PersonajesManada", Palette.Danger),
        Side(Teams.Ciudadanos, "PersonajesPueblo", Palette.Good),
        Side(Teams.LoboBlanco, "PersonajesSolitario", Palette.Text),
    });

    static Column Side(string team, string key, SKColor color) =>
        new(Space.S) { new Paragraph(key).Bold().Colored(color), new PopulateGridBase(team) };
}
