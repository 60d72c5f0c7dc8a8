namespace Quorvane.Lobby;

/// <summary>The player's photo and name, as the others will see them, ready to be changed.</summary>
public sealed class PlayerCard(Action changePhoto) : RoomView
{
    /// <summary>The most characters of a player's or a room's name.</summary>
    public const int MaxNameLength = 24;

    readonly Avatar m_JugadorImage = new(84);
    readonly TextField m_JugadorName = new("NombreJugador", "NombreJugadorEjemplo") { MaxLength = MaxNameLength, ShowsLimit = true };

    /// <summary>The name as it is typed, without blanks at the ends.</summary>
    public string PlayerName => m_JugadorName.Text.Trim();

    /// <summary>Enter was pressed in the name.</summary>
    public Action? Submitted
    {
        get => m_JugadorName.Submitted;
        set => m_JugadorName.Submitted = value;
    }

    public void RefreshJugadorName()
    {
        m_JugadorName.Text = Session.ConvidatName;
        if (IsVisible)
            RefreshPhoto();
    }

    /// <summary>Puts the caret in the name if there is none yet, and else in the field that follows.</summary>
    public void FocusNameOr(Control next) => (Session.ConvidatName == "" ? m_JugadorName : next).Focus();

    /// <summary>Stores the name, or else asks for one and answers false.</summary>
    public bool Confirm()
    {
        m_JugadorName.IsInvalid = PlayerName == "";
        if (m_JugadorName.IsInvalid)
            Menu.Refuse("NombreUsuarioTitulo", "NombreUsuarioDescripcion");
        else
            OnEndEditName(PlayerName);
        return !m_JugadorName.IsInvalid;
    }

    protected override Widget Build()
    {
        m_JugadorName.EditEnded = OnEndEditName;
        m_JugadorName.Changed = _ =>
        {
            m_JugadorName.IsInvalid = false;
            m_JugadorImage.Show(PlayerName, Session.ConvidatId);
        };
        var photo = new CardButton(ChangePhoto)
        {
            m_JugadorImage,
            new Stack { new Icon(Icons.Camera, 18, Palette.Ink) }.Sized(30).Filled(Palette.Lamp, Round).At(Align.End, Align.End),
        };
        return new Card
        {
            new Row(Space.M) { photo.Named("CambiarFoto").Filled(default, Round).Pad(3), m_JugadorName.Labelled("TuNombre").Grow() },
        };
    }

    protected override void OnShown()
    {
        m_JugadorName.IsInvalid = false;
        RefreshJugadorName();
    }

    void RefreshPhoto()
    {
        if (Menu.m_photo is { } justTaken)
            m_JugadorImage.Show(PlayerName, Session.ConvidatId).Photo = justTaken;
        else
            m_JugadorImage.ShowPlayer(PlayerName, Session.ConvidatId, Session.ConvidatFotouri);
    }

    void OnEndEditName(string text)
    {
        m_JugadorName.Text = text.Trim();
        if (Session.ConvidatNotNull && PlayerName != Session.ConvidatName)
            Gateway.ModifyConvidatName(Session.ConvidatId, PlayerName);
    }

    void ChangePhoto()
    {
        if (PlayerName != "")
            OnEndEditName(PlayerName);
        changePhoto();
    }
}
