/*
 * Lays out three steps, each an icon beside a text that takes the remaining width, then the option
 * to skip and a button that closes; the lobby that holds it sets whether it shows.
 */
namespace Quorvane.Lobby;

/// <summary>Tells a newcomer how public games work.</summary>
public sealed class LobbyTutorial : Dialog
{
    protected override Widget Build() => new Column(Space.M)
    {
        new Heading("LobbyTutorialTitulo").TextAt(Align.Center),
        Step(Icons.ClockOutline, "LobbyTutorialRitmo"),
        Step(Icons.EyeOutline, "LobbyTutorialUnirse"),
        Step(Icons.Play, "LobbyTutorialJugar"),
        new SkipOption("skiptutorialLobby"),
        new PrimaryButton("Entendido", Close),
    };

    static Row Step(Icons symbol, string key) =>
        new(Space.M, Align.Start) { new Icon(symbol, 28, Palette.Info), new Paragraph(key).Grow() };
}
