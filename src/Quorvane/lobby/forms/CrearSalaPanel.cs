namespace Quorvane.Lobby;

/// <summary>"Create room": takes the player's name, the room's name and the kind of game.</summary>
public sealed class CrearSalaPanel : RoomView
{
    readonly PlayerCard m_Player = new(() => Menu.CambiarFotoButtonA1());
    readonly RoomNameField m_SalaName = new();

    public void RefreshJugadorName() => m_Player.RefreshJugadorName();

    public void RefreshSalaName() => m_SalaName.Text = Session.UserSala;

    /// <summary>Checks the names and creates the room. When it answers false the player has been told why, or sent elsewhere.</summary>
    public void CanSwap(Action<bool> completion, bool online)
    {
        var name = m_SalaName.Tidy();
        if (!m_Player.Confirm())
        {
            completion(false);
        }
        else if (!DataKeys.IsValid(name))
        {
            m_SalaName.IsInvalid = true;
            if (name == "")
                Menu.Refuse("NombreSalaTitulo", "NombreSalaDescripcion");
            else
                Menu.Refuse("NombreSalaInvalidoTitulo", "NombreSalaInvalidoDescripcion");
            completion(false);
        }
        else
        {
            new RoomCreation(Menu, name, online, completion).Start();
        }
    }

    protected override Widget Build()
    {
        var table = new ChoiceButton("CrearPresencial", "CrearPresencialDescripcion", Icons.AccountGroup, () => CrearSalaButton(false));
        m_SalaName.EditEnded += OnEndEditSala;

        // Enter leads through the form, and leaves the kind of game to be chosen.
        m_Player.Submitted = m_SalaName.Focus;
        m_SalaName.Submitted = () => Device.Input.SetFocus(table, fromKeyboard: true);
        return new Page("CrearSalaTitulo", () => Menu.InicioButton("A1"), new Column(Space.M)
        {
            m_Player,
            new Card { m_SalaName.Labelled("NombreDeLaSala"), new Caption("CrearSalaNombrePista") },
            new Paragraph("CrearSalaComoJugais").Bold().Spaced(top: Space.S),
            table,
            new ChoiceButton("CrearOnline", "CrearOnlineDescripcion", Icons.Earth, () => CrearSalaButton(true)),
        });
    }

    protected override void OnShown()
    {
        m_SalaName.IsInvalid = false;
        Menu.m_WaitingPanel.Shown = false;
        m_Player.FocusNameOr(m_SalaName);
    }

    // The busy overlay, or a question, keeps the buttons from a second press.
    void CrearSalaButton(bool online)
    {
        if (online)
            Menu.m_panelLobby = "L";
        Menu.CrearSalaButton(online);
    }

    static void OnEndEditSala(string text)
    {
        if (Session.ConvidatNotNull)
            Gateway.ModifyConvidatSala(Session.ConvidatId, text.Trim());
    }
}
