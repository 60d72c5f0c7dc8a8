/*
 * Lays the players out in a ring and lets the host rearrange them before the deal. In Delete mode
 * a click removes a player; otherwise a first click picks a seat and a second one swaps the two.
 * Swaps and removals go through the menu's player list, from which ReloadAsientos builds every
 * cell anew. AceptarAsientos checks that the roles can be dealt to this many seats, stores the
 * result and moves on.
 */
namespace Quorvane.Lobby;

/// <summary>The seat screen, where the host swaps seats, removes players, and then accepts the table.</summary>
public sealed class PanelAsignarAsientos : SetUpScreen
{
    readonly SeatRing m_Table = new();
    readonly Notice m_Hint = new() { MinHeight = 66 };
    /// <summary>
    /// In ring order, not by seat number: with 5 players, index 1 holds seat 4.
    /// </summary>
    readonly List<CeldaAsientoController> m_celdasAsiento = [];
    readonly TextButton m_moverBoton;
    readonly TextButton m_eliminarBoton;
    /// <summary>
    /// The seat picked first for a swap, or null when none is.
    /// </summary>
    CeldaAsientoController? m_celda;
    SeatMode m_Mode;

    public PanelAsignarAsientos()
    {
        m_moverBoton = new QuietButton("MoverAsientos", () => SwitchMode(SeatMode.Move), Icons.SwapHorizontal);
        m_eliminarBoton = new QuietButton("QuitarJugador", () => SwitchMode(SeatMode.Delete), Icons.AccountRemove);
    }

    protected override Widget Build() => new Page(
        "AsientosTitulo",
        () => Menu.TornarARolsButton(),
        new Column(12) { m_Hint, m_Table.Grow() },
        new Column(12) { new ButtonRow(m_moverBoton, m_eliminarBoton), new PrimaryButton("AceptarAsientos", AceptarAsientos) },
        scrolls: false);

    protected override void OnShown()
    {
        m_Mode = SeatMode.None;
        Menu.m_WaitingPanel.Shown = false;
        LoadJugadors();
    }

    void LoadJugadors()
    {
        Menu.LoadJugadors(loaded =>
        {
            // The answer can come after the host has left the screen, and is then ignored.
            if (!IsVisible)
            {
                return;
            }

            ReloadAsientos();
            if (!loaded)
            {
                Menu.Refuse("AsientosSinLeerTitulo", "AsientosSinLeerDescripcion");
            }
        }, Room.name);
        // Draws what the menu holds without waiting for the answer, which draws the ring again.
        ReloadAsientos();
    }

    void ReloadAsientos()
    {
        // The cells are about to be replaced, and a selection kept from the old ones would match
        // none of the new.
        m_celda = null;
        m_celdasAsiento.Clear();
        m_Table.Empty();
        int count = Menu.NJugadors;

        // Going left from the first seat, the numbers fall.
        for (int place = 0; place < count; place++)
        {
            // With 5 players the places 0 to 4 get the seats 0, 4, 3, 2, 1. The remainder turns
            // the 5 of the first place into 0. With no players the loop does not run, so nothing
            // is divided by zero.
            int seat = (count - place) % count;
            m_celdasAsiento.Add(new CeldaAsientoController(seat, count, Menu.m_jugadors.items[seat], OnSeatClicked));
            m_Table.Seat(m_celdasAsiento[^1]);
        }

        ShowMode();
    }

    void SwitchMode(SeatMode mode)
    {
        // Pressing the button of the active mode turns that mode off.
        m_Mode = m_Mode == mode ? SeatMode.None : mode;
        // A seat picked earlier must not become half of a swap after the mode has changed.
        m_celda = null;
        ShowMode();
    }

    void ShowMode()
    {
        m_celdasAsiento.ForEach(cell => cell.SetMarco(m_Mode, selected: cell == m_celda));
        var off = (Palette.Raised, Palette.Lamp, Palette.Line);
        m_moverBoton.Colors = m_Mode == SeatMode.Move ? (Palette.Text, Palette.Ground, default) : off;
        m_eliminarBoton.Colors = m_Mode == SeatMode.Delete ? (Palette.Blood, Palette.Text, default) : off;
        m_Hint.Label.Key = m_Mode switch
        {
            SeatMode.Move => m_celda == null ? "AsientosMoverAyuda" : "AsientosMoverSegundoAyuda",
            SeatMode.Delete => "AsientosQuitarAyuda",
            _ => Room.online ? "AsientosOnlineAyuda" : "AsientosAyuda",
        };
    }

    void OnSeatClicked(CeldaAsientoController cell)
    {
        if (m_Mode == SeatMode.Delete)
        {
            RemoveAsiento(cell);
        }
        else if (m_celda == null || m_celda == cell)
        {
            // Here m_celda is either null or this very cell, so a second click on the same seat
            // takes the choice back.
            m_celda = m_celda == null ? cell : null;
            ShowMode();
        }
        else
        {
            Menu.SwapJugadors(m_celda.m_idAsiento, cell.m_idAsiento);
            // Clears the selection but keeps the mode, so another pair can be swapped straight
            // away.
            ReloadAsientos();
        }
    }

    void RemoveAsiento(CeldaAsientoController cell)
    {
        // At exactly the minimum a removal would leave too few, and AceptarAsientos would refuse
        // the table.
        if (Menu.NJugadors <= RoleComposition.FewestPlayers)
        {
            Menu.Refuse("nopuedeseliminartitulo", "nopuedeseliminardescripcion");
            return;
        }

        Menu.m_WaitingPanel.Shown = true;
        // The ring is drawn again after a failure too, from whatever the menu then holds.
        Menu.RemoveJugador(cell.Jugador, Room.name, AfterSaving(_ => ReloadAsientos()));
    }

    void AceptarAsientos()
    {
        int seats = Menu.NJugadors;
        // With no players there is nothing to accept, so the button tries the loading again.
        if (seats == 0)
        {
            LoadJugadors();
            return;
        }

        var roles = RoleComposition.FitTo(seats, Menu.m_RolSalaList);
        // Has to come before the check, which reads the menu's two lists of role names.
        Menu.PrepareDeal(roles);
        if (seats < RoleComposition.FewestPlayers || !Dealing.CanDeal(seats, Menu.m_RolsNameMin, Menu.m_RolsNameExtras))
        {
            Menu.RefuseDeck();
            return;
        }

        Menu.m_WaitingPanel.Shown = true;
        // Room and menu are held in locals, so every step and the completion work on the same ones
        // even if the session's room changes meanwhile.
        var room = Room;
        room.numJugadors = seats;
        var menu = Menu;
        // The state goes last: on PAUSA the waiting devices show the summary and may offer the
        // button, so the roles and the count have to be stored by then.
        Sequence.Run(
        [
            done => menu.SaveRoles(roles, done),
            done => Gateway.UpdateNumJugadors(done, room.name, seats),
            done => Gateway.UpdateSalaState(room.name, SALA_STATES.PAUSA, done),
        ], AfterSaving(saved =>
        {
            // After a failure the host stays on this screen, with the error shown by AfterSaving,
            // and can accept again.
            if (saved)
            {
                room.estado = SALA_STATES.PAUSA;
                menu.HechoEnOrganizarAsientosButton();
            }
        }));
    }
}
