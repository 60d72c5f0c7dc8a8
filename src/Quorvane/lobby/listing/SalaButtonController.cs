/*
 * Draws one open room, hidden until the server reports it as visible; each such report also calls
 * listingChanged, so that the listing can set its headers and its empty state again. UpdateInfo
 * derives the status and the button from ownership, membership and the count of players.
 * LoadSalaInfo acts on a click by the same precedence, so the two must change together. A room
 * that leaves the CREANDO state destroys its entry and asks the lobby for a refresh.
 */
namespace Quorvane.Lobby;

/// <summary>"Room button": one open room of the lobby. It follows the room's state, its count of members and its visibility.</summary>
public sealed class SalaButtonController(Sala m_sala, LobbyPartidasPublicasController lobby, Action listingChanged) : RoomView
{
    readonly Card m_Card = new Card().Pad(Space.M, 12).Spaced(bottom: Space.S).Hidden();
    readonly Label m_jugadoresText = new Caption().Bold().Colored(Palette.Text);
    readonly Label m_StatusText = new Caption().Fit();
    readonly TextButton m_verInfoButton = new QuietButton("VerSala").Small().Hidden();

    /// <summary>Null until the server has told.</summary>
    bool? m_IsMember;

    public Sala Room => m_sala;

    public bool IsListed => m_Card.Shown;

    /// <summary>
    /// False without a user, whatever idcreador holds.
    /// </summary>
    bool IsMine => Session.UserNotNull && m_sala.idcreador == Session.UserId;

    protected override Widget Build()
    {
        Name = $"Sala:{m_sala.name}";
        m_verInfoButton.Clicked = LoadSalaInfo;
        var language = new Chip(symbol: Icons.Translate);
        // "ca" gives "CA" and "es" gives "ES"; anything else, null included, is shown as "EN".
        language.Label.Text = m_sala.language is "ca" or "es" ? m_sala.language.ToUpperInvariant() : "EN";
        m_Card.Add(new Row(12)
        {
            new Column(6)
            {
                new Paragraph { Text = m_sala.name }.Bold().Fit(minSize: 11),
                new Row(Space.S) { language, new Icon(Icons.AccountGroup, 20, Palette.Muted), m_jugadoresText, m_StatusText },
            }.Grow(),
            m_verInfoButton,
        });
        return m_Card;
    }

    protected override void OnShown()
    {
        Router.EstadoSala(m_sala.name).ValueChanged += OnStateUpdated;
        Router.NumJugadorsFromSala(m_sala.name).ValueChanged += OnCountUpdated;
        Router.VisibleSala(m_sala.name).ValueChanged += OnVisibleChange;
        // Draws at once with membership still unknown; the answer below draws again.
        UpdateInfo();
        Gateway.IsJugadorInSala(this.WhileItExists<Fetched<bool>>(member =>
        {
            m_IsMember = member.Value;
            UpdateInfo();
        }), m_sala.name, Session.ConvidatId);
    }

    protected override void OnHidden()
    {
        Router.EstadoSala(m_sala.name).ValueChanged -= OnStateUpdated;
        Router.NumJugadorsFromSala(m_sala.name).ValueChanged -= OnCountUpdated;
        Router.VisibleSala(m_sala.name).ValueChanged -= OnVisibleChange;
    }

    void UpdateInfo()
    {
        // In a room at 8/8 a stranger reads "SalaCompleta" and gets no button, while a member
        // reads "SalaEstasDentro" and can still leave.
        var isRemoveButton = IsMine || m_IsMember == true;
        var isFull = m_sala.numJugadors >= m_sala.maxJugadors;
        m_jugadoresText.Text = $"{m_sala.numJugadors}/{m_sala.maxJugadors}";
        m_StatusText.Key = IsMine ? "SalaTuya" : isRemoveButton ? "SalaEstasDentro" : isFull ? "SalaCompleta" : null;
        m_StatusText.Color = isRemoveButton ? Palette.Good : Palette.Muted;
        m_verInfoButton.Key = IsMine ? "CerrarMiSala" : isRemoveButton ? "SalirDeSala" : "VerSala";
        m_verInfoButton.Symbol = isRemoveButton ? Icons.Close : Icons.EyeOutline;
        // Until membership is known only the owner has a button, or someone already inside could
        // be offered the way in.
        m_verInfoButton.Shown = isRemoveButton || (m_IsMember != null && !isFull);
    }

    void OnStateUpdated(DataSnapshot state)
    {
        // A state that no longer exists counts as the end of the room, just like any state but
        // CREANDO.
        if (state.Exists && state.Int() == (int)SALA_STATES.CREANDO)
            return;
        Destroy();
        lobby.OnSalaUpdated();
    }

    void OnCountUpdated(DataSnapshot count)
    {
        if (!count.Exists)
            return;
        m_sala.numJugadors = count.Int();
        UpdateInfo();
    }

    void OnVisibleChange(DataSnapshot visible)
    {
        m_Card.Shown = visible.Int() == 1;
        listingChanged();
    }

    void LoadSalaInfo()
    {
        // Ownership is asked before membership, since a creator who is also a member has to close
        // the room and not merely leave it.
        if (IsMine)
        {
            Menu.AntiguoAtrasButton(m_sala);
        }
        else if (m_IsMember == true)
        {
            Leave();
        }
        else
        {
            Session.Sala = m_sala;
            Menu.EntrarSalaPublicaButton();
        }
    }

    void Leave()
    {
        Menu.m_WaitingPanel.Shown = true;
        // The entry is not destroyed here: the refresh after the saved change builds the list
        // anew.
        Gateway.LeaveSala(Menu.WhenSaved(lobby.OnSalaUpdated), Session.ConvidatId, m_sala.name);
    }
}
