namespace Quorvane.Screens;

// Which stickers a cell carries on each screen.
public partial class CeldaPlayerButton
{
    Properties Marks => LocalGame.Village.GetJugadorProperty(Seat);

    /// <summary>What the local role knows by day.</summary>
    public void InitManana()
    {
        InitOwnKnowledge();
        MostrarRuido();
    }

    /// <summary>What the local role knows at any hour, and the public marks.</summary>
    public void InitOwnKnowledge()
    {
        HidePegatas();
        MostrarAlcalde();
        MostrarCacas(atOnce: true);
        FollowEye(Slot.Heart, KnowsHeIsInLove());
        FollowEye(Slot.Leader, LocalGame.MyRole.CheckLider(Seat));
        if (Seat == LocalGame.Me.index) MostrarItem(LocalGame.MyRole.Sticker);
    }

    /// <summary>Everything, for the dead who may watch.</summary>
    public void InitShowAllPegatas(bool alreadyShowing)
    {
        HidePegatas();
        MostrarAlcalde();
        MostrarCacas(atOnce: false);
        FollowEye(Slot.Heart, Marks.Enamorados.Count > 0);
        FollowEye(Slot.Leader, Marks.Lider);
        MostrarItem(ItemOf(m_Jugador.rol, Marks));
        ShowThings(alreadyShowing);
    }

    /// <summary>Everything, with a skull on the dead and on the living who lost.</summary>
    public void InitFinal()
    {
        InitShowAllPegatas(showingRol);
        bool withThePack = Teams.IsPack(m_Jugador.rol) || m_Jugador.rol == Hechicera.DBRolName;
        FollowEye(Slot.Skull, !LocalGame.State.ContainsAlife(Seat) || LocalGame.State.winner switch
        {
            Teams.Manada => !withThePack || m_Jugador.rol == LoboBlanco.DBRolName,
            Teams.LoboBlanco => m_Jugador.rol != LoboBlanco.DBRolName,
            Teams.Ciudadanos => withThePack,
            _ => false,
        });
    }

    /// <summary>A winner's cell: everything, with a skull if he died on the way.</summary>
    public void InitResultFinal()
    {
        InitShowAllPegatas(showingRol);
        MostrarRuido();
        FollowEye(Slot.Skull, !LocalGame.State.ContainsAlife(Seat));
    }

    /// <summary>What anybody may know: a dead player's role and skull, and nothing of the living.</summary>
    public void InitCodificada(string? deadPicture = null)
    {
        HidePegatas();
        if (deadPicture is null) return;
        LoadRolImage(RolePictures.Folder, deadPicture);
        ActiveRolImage();
        Sticker(Slot.Skull).Shown = Card.Photo.Grey = true;
    }

    public void HidePegatas()
    {
        foreach (var sticker in Card.Stickers.Children.OfType<Image>()) FollowEye(sticker, false);
    }

    /// <summary>The picture by which everybody sees a dead player; null for a living one.</summary>
    public static string? DeadPicture(string seat) =>
        LocalGame.State.GetDead(seat) is { } death ? Fate.Of(LocalGame.Village, death).Picture : null;

    static string? ItemOf(string role, Properties marks) => role switch
    {
        Bruja.DBRolName => Bruja.StickerOf(marks),
        Esquiva.DBRolName when !marks.Herido => "Trebol",
        Camarera.DBRolName when !marks.Herido => "Birra",
        Barbero.DBRolName when !marks.Herido => "Navalla",
        _ => null,
    };

    void MostrarItem(string? item)
    {
        if (item is not null) Sticker(Slot.Item).Named(item).Picture = Device.Pictures.Get("stickers/" + item);
        FollowEye(Slot.Item, item is not null);
    }

    void MostrarAlcalde() => Stick(Slot.Mayor, LocalGame.State.alcaldeReal == Seat, atOnce: true);

    void MostrarCacas(bool atOnce) => Stick(Slot.Graffiti, Marks.Mierdas.Count > 0, atOnce);

    bool KnowsHeIsInLove()
    {
        var own = LocalGame.MyMarks;
        if (LocalGame.Me.rol == Amor.DBRolName) return own.Cupido.Contains(Seat);
        return own.Enamorados.Contains(Seat) || (own.Enamorados.Count > 0 && Seat == LocalGame.Me.index);
    }

    /// <summary>The insomniac hears who was up at night; anybody else hears only the neighbour who drilled his wall.</summary>
    void MostrarRuido()
    {
        int day = LocalGame.State.dia;
        bool wasUp = day > 0 && m_Jugador.rol switch
        {
            Hechicera.DBRolName or Vidente.DBRolName or Bruja.DBRolName => true,
            Amor.DBRolName or Guardaespaldas.DBRolName or Vecino.DBRolName => true,
            Narco.DBRolName => day % 2 == 0,
            DEA.DBRolName => day % 2 == 1,
            _ => false,
        };
        FollowEye(Slot.Noise, LocalGame.Me.rol == Insomne.DBRolName ? wasUp : LocalGame.MyMarks.Taladrado.Contains(Seat));
    }
}
