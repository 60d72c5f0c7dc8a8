namespace Quorvane.Playtest;

/// <summary>The wayfinder of the room's creator: signs up, makes the room, waits for everybody and deals.</summary>
public sealed class Organiser(Player player, StoredGame game, GameKind kind, bool isPublic) : Wayfinder(player, game)
{
    /// <summary>How long he gives a latecomer after opening the room again.</summary>
    const double GraceSeconds = 20;

    /// <summary>What "create a game" tells somebody who is signed in and has a game.</summary>
    static readonly string[] OwnRoomNotices =
    [
        "hay gente jugando en esta sala, si sigues adelante te cargas su partida", "SalaPublicaEnJuegoDescripcion", "SalaNoDisponibleDesc",
    ];

    bool hasAccount;
    bool hasOptions;
    string? deck;

    /// <summary>The run of the game in which he last saw that he is signed in.</summary>
    Device? signedInOn;

    int Party => Player.World.Players.Count;

    protected override void ReadPopUp()
    {
        hasAccount |= Player.Sees("EmailExisteDescripcion");
        if (OwnRoomNotices.Any(Player.Sees))
        {
            signedInOn = Player.Device;
        }

        base.ReadPopUp();
    }

    protected override void Act(string panel)
    {
        switch (panel)
        {
            // His seat belongs to his account, and "create" is what asks him to sign in if the device has forgotten it.
            case "0" when !HasBegun || signedInOn != Player.Device:
                Player.Click("InicioCrear");
                break;
            case "1" when hasAccount:
                Player.SendSignIn(Player.Email(), AccountSteps.Password);
                break;
            case "1":
                Player.Click("CuentaNueva");
                break;
            case "A0" when !hasAccount:
                Player.SendSignUp(Player.Email(), AccountSteps.Password, AccountSteps.Password);
                break;
            case "A0":
                Player.Click("Atras");
                break;
            case "A1":
                NameRoom();
                break;
            case "O":
                Player.Click(kind == GameKind.Hours ? "dia" : "min");
                Player.Click(isPublic ? "SalaPublica" : "SalaPrivada");
                Player.Click("HorarioHecho");
                break;
            case "A2":
                ChooseRoles();
                break;
            case "A4":
                hasOptions = true;
                ScriptedGame.ShuffleOptions(Player);
                Player.Click("GuardarOpciones");
                break;
            case "A3":
                CountSeats();
                break;
            case "L" when !HasBegun:
                Press("EmpezarPublica");
                break;
            case "B02":
                Press(kind == GameKind.Table ? "RepartirRoles" : "EmpezarPartida");
                break;
            default:
                base.Act(panel);
                break;
        }
    }

    void NameRoom()
    {
        signedInOn = Player.Device;
        if (HasBegun)
        {
            Player.Click("Atras");
            return;
        }

        Player.Type("NombreJugador", Player.Name);
        Player.Type("NombreSala", Room);
        Player.Click(kind == GameKind.Table ? "CrearPresencial" : "CrearOnline");
    }

    void ChooseRoles()
    {
        var hasPlaces = Player.Sees("MaxJugadores+");
        if (!hasOptions)
        {
            Player.Click("OpcionesSala");
        }
        else if (Player.Sees<CeldaRolImage>() && (hasPlaces || Player.Sees($"{Party}/32*")))
        {
            (hasPlaces ? Player.ChoosePlaces(Party) : Player).ChooseRoles(deck ??= ScriptedGame.Deck([.. Player.World.Players]));
            Player.Click("RolesListos");
        }
    }

    /// <summary>With no seats yet, the button reads them again.</summary>
    void CountSeats()
    {
        var seats = Player.All<CeldaAsientoController>().Count;
        Player.Click(seats == 0 || seats == Party ? "AceptarAsientos" : "Atras");
        Wait(seats == 0 ? 2 * Saboteur.LongestDelay : seats == Party ? 0 : GraceSeconds);
    }
}
