/*
 * Drives one player's device, either sensibly through ActSensibly or at random through Act. The
 * sensible way closes whatever is in the way, then hands over to a Wayfinder in the menus or a Bot
 * in the game. The random way may restart, pause, press a key, scroll, or use a control drawn by
 * weight. Random choices made here come from the world's generator, so an extra draw changes the
 * rest of a seeded run. A pointer press may stay down from one Act to a later one.
 */
namespace Quorvane.Tests;

/// <summary>Does whatever the screen allows, with no plan and no patience.</summary>
sealed class AimlessPlayer(Player player, StoredGame game, GameKind kind, bool guided)
{
    /// <summary>
    /// Repeated entries weigh the draw: three in five give Aldea, and one in five gives it in lower
    /// case with a trailing space.
    /// </summary>
    static readonly string[] Rooms = ["Aldea", "Aldea", "Aldea", "aldea ", "Bosque"];

    static readonly string[] OddTexts =
    [
        "", " ", "   a  ", "Ana", "<b>Bo</b>", "<color=#f00>", "</i><", "{0}", "{", "}{1", "a.b", "a/b#[$]", "..", "\\", "\"'",
        "0", "-1", "null", "%s&amp;", "Ñandú Çà l·l", "🐺🌕👨‍👩‍👧", "狼人", "ذئب", "e\u0301\u0301",
        "a\tb\r\nc", "\u200b", "Jugadors", new('W', 24), new('m', 3000), string.Join(' ', Enumerable.Repeat("word", 90)),
    ];

    /// <summary>What has been pressed often is pressed less, so that the far screens get their turn.</summary>
    readonly Dictionary<string, int> presses = [];

    readonly Bot bot = new(player, kind, idleChance: 0);

    /// <summary>
    /// The world's first player organises and the others follow, so players must be in the world
    /// before this object is built.
    /// </summary>
    readonly Wayfinder wayfinder = player == player.World.Players[0]
        ? new Organiser(player, game, kind, isPublic: false)
        : new Wayfinder(player, game);

    public Player Player => player;

    /// <summary>
    /// Panels 1, A0 and A1 count as astray only for players who do not organise; an open dialog
    /// rules out being astray.
    /// </summary>
    bool IsAstray => !player.Sees<Dialog>() && player.Panel() is var panel
        && (panel is "C" or "D" or "Conf" || (panel is "1" or "A0" or "A1" && wayfinder is not Organiser));

    /// <summary>Takes a step towards the game, or plays it. False when the scripts don't know this screen.</summary>
    public bool ActSensibly()
    {
        if (!player.IsAtScreen)
        {
            player.Restore();
            return true;
        }

        try
        {
            // The order of the cases matters. Whatever covers the screen is closed first, except
            // that a lone PopUpController or LobbyTutorial in the menu is left to the wayfinder
            // and VotoEnBlancoPanel to the bot.
            if (player.Sees<Popover>() || player.Sees<ExitPanel>() || player.IsInChat() || IsAstray)
                player.Press(Key.Escape);
            else if (player.Device.SceneName == Scenes.Menu && player.All<Dialog>() is [] or [PopUpController or LobbyTutorial])
                wayfinder.Move();
            else if (player.Sees<Dialog>() && !player.Sees<VotoEnBlancoPanel>())
                player.Press(Key.Escape);
            else if (player.GamePanel() != "")
                bot.Move();
            // Also reached when no case applied, so true means only that no DriverException was
            // thrown.
            return true;
        }
        catch (DriverException)
        {
            // Escape may clear the screen that the script could not handle; the false lets Play
            // follow up with a random act in the same turn.
            player.Press(Key.Escape);
            return false;
        }
    }

    /// <summary>Does one thing, and says what.</summary>
    public string Act()
    {
        if (player.Host.HasQuit || Chance(guided ? 2 : 5))
        {
            if (Chance(500))
                player.Kill();
            player.Restart();
            return "restarts";
        }

        // A paused device is resumed on the player's next act unless a restart comes first; a
        // running one is paused 8 times in a thousand.
        if (player.Device.IsPaused || Chance(8))
        {
            player.Device.Pause(!player.Device.IsPaused);
            return player.Device.IsPaused ? "minimises" : "restores";
        }

        // A press that was begun in an earlier turn, whatever has happened since.
        if (player.Device.Input.Pressed is { } held)
        {
            if (Chance(700))
                return "holds on";
            // Released at the centre the widget has now, which may have moved since the press
            // began.
            player.Device.Input.PointerUp(Centre(held));
            return "lets go";
        }

        var controls = player.All<Control>().FindAll(control => control.Enabled);
        // Keys are also the way out when nothing is enabled. Otherwise 13% of acts are keys, 5% of
        // the rest scroll, and the remainder use a control.
        return controls.Count == 0 || Chance(130) ? PressKey() : Chance(50) ? Scroll() : Use(Pick(controls));
    }

    static SKPoint Centre(Widget widget) => new(widget.StageBounds.MidX, widget.StageBounds.MidY);

    string PressKey()
    {
        var key = Chance(700) ? AnyOf([Key.Enter, Key.Enter, Key.Tab, Key.Tab, Key.Escape]) : AnyOf(Enum.GetValues<Key>());
        // Keys from A onwards in the enum are pressed with command every time, the others one time
        // in twenty.
        player.Press(key, shift: Chance(150), command: key >= Key.A || Chance(50));
        return $"presses {key}";
    }

    string Scroll()
    {
        if (player.All<ScrollView>() is not [_, ..] lists)
            return PressKey();
        Action<Widget, float> scroll = Chance(700) ? player.Wheel : player.Drag;
        scroll(AnyOf(lists), AnyOf([-3000, -200, 60, 200, 3000]));
        return "scrolls";
    }

    Control Pick(List<Control> controls)
    {
        // A weighted draw: the log of a random fraction is negative, and dividing it by a larger
        // appeal brings it nearer to zero. For the fraction 500/1001 the log is about -0.69, which
        // gives -0.23 at appeal 3 and -1.39 at appeal 0.5. The fraction stays strictly between 0
        // and 1, so the log is finite and not zero. An appeal of 0 gives minus infinity, which
        // wins only if there is nothing better.
        var picked = controls.MaxBy(control => Math.Log((1 + player.World.Random.Next(1000)) / 1001.0) / Appeal(control))!;
        // Counted by the control's text and not by the object, so a rebuilt control with the same
        // text keeps its count.
        presses[$"{picked}"] = presses.GetValueOrDefault($"{picked}") + 1;
        return picked;
    }

    /// <summary>
    /// The first matching case wins, so the guided cases must stay above the general one that also
    /// names InicioCrear. The last case falls with use: 1.3 when unpressed, 0.8 after one press,
    /// 0.55 after three, and towards 0.3 from there.
    /// </summary>
    double Appeal(Control control) => control switch
    {
        CeldaRolBaseInfo or CeldaRolEscogidoImage => 0.02,
        { Name: "InicioManual" or "InicioPersonajes" } => 0.05,
        { Name: "SalirDePartida" or "InicioCrear" or "CerrarSalaSi" } when guided => 0.05,
        { Name: "AjustesOtraCuenta" or "AjustesSalir" or "AjustesEliminar" or "CuentaEntrar" or "CuentaGoogle" } when guided => 0,
        { Name: "Chat" or "VolverASala" or "JugarPartida" or "VerSala" or "InicioCrear" or "EntrarEnSala" or "Atras" } or SeatCard => 1.5,
        _ when control.Closest<CeldaRolImage>() != null => 0.05,
        PrimaryButton => 3,
        TextInput input => input.Text == "" ? 4 : 1.5,
        _ => 0.3 + 1.0 / (1 + presses.GetValueOrDefault($"{control}")),
    };

    string Use(Control control)
    {
        // The press goes to the centre of the control's bounds, so the layout is brought up to
        // date and the control revealed first.
        player.Device.UpdateLayout();
        player.Do(() => control.Closest<ScrollView>()?.Reveal(control));
        var button = Chance(control is Button { LongClicked: not null } ? 250 : 20) ? PointerButton.Right : PointerButton.Left;
        player.Device.Input.PointerDown(new PointerPress(Centre(control), button));
        // Leaving here keeps the pointer down; a later Act finds the held press and decides
        // whether to let go.
        if (Chance(control is Button { LongClicked: not null } ? 400 : 60))
            return $"holds {control}";

        player.Device.Input.PointerUp(Centre(control));
        // Text is typed only if the click really gave the input the focus.
        if (control is not TextInput { IsFocused: true } input)
            return $"clicks {control} ({button})";

        var text = Chance(700) ? Sensible(input) : AnyOf(OddTexts);
        player.Host.Clipboard = AnyOf(OddTexts);
        // Selecting everything first makes the typed text replace the old; one time in ten it is
        // typed without that.
        if (Chance(900))
            player.Press(Key.A, command: true);
        player.Device.Input.TextTyped(text);
        if (Chance(400))
            player.Press(Key.Enter);
        // Only the first 30 characters are noted, since one of the odd texts has 3000.
        return $"types \"{string.Concat(text.Take(30))}\" in {control}";
    }

    /// <summary>
    /// The password case comes first, whatever the field is called. Unguided players give a
    /// randomly chosen player's address three times in ten, so accounts can collide.
    /// </summary>
    string Sensible(TextInput input) => input.Closest<TextField>()?.Name switch
    {
        _ when input.IsPassword => AccountSteps.Password,
        "CuentaEmail" => (guided || Chance(700) ? player : AnyOf(player.World.Players)).Email(),
        "NombreSala" => AnyOf(Rooms),
        _ => Chance(700) ? player.Name : AnyOf(OddTexts),
    };

    bool Chance(int inThousand) => player.World.Random.Next(1000) < inThousand;

    T AnyOf<T>(IReadOnlyList<T> items) => items[player.World.Random.Next(items.Count)];
}
