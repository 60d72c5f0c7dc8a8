/*
 * Builds a card from a role's key, which serves as widget name, picture file and text key at once,
 * so the three must be spelled alike.
 */
namespace Quorvane.Lobby;

/// <summary>A role's picture and name, named after the role. A click opens its description.</summary>
public class CeldaRolBaseInfo : CardButton
{
    public CeldaRolBaseInfo(string role, float side)
    {
        Name = role;
        Padding = new Insets(Space.XS, Space.S);
        Picture = new Image("FotosRol/" + role, side) { Radius = Round };
        NameText = new Caption(role).Bold().Colored(Palette.Text).TextAt(Align.Center).Fit(minSize: 11);
        Lines = Add(new Column(Space.XS) { Picture, NameText });
        Clicked = () => ShowRolInfo(role);
    }

    public Image Picture { get; }

    public Label NameText { get; }

    /// <summary>
    /// Open to derived cells, which can add lines under the name.
    /// </summary>
    protected Column Lines { get; }

    void ShowRolInfo(string role)
    {
        // "lobo" takes its title from the text "lobo" and its description from "lobo.in".
        string title = Texts.Get(role), description = Texts.Get(role + ".in");
        // Whichever of the two managers exists shows the description; a missing one is passed
        // over.
        CrearPartidaManager.SharedInstance?.ShowRolInfo(Picture.Picture, title, description);
        JugarPartidaManager.SharedInstance?.ShowRolInfo(Picture.Picture, title, description);
    }
}
