namespace Quorvane.Screens;

/// <summary>A player's cell with the role picture and the stickers. What is private shows only while the eye is open.</summary>
public partial class CeldaPlayerButton : PlayerImageNamePanel
{
    const float StickerSide = 26;

    readonly Image m_CacaImage;
    readonly Image m_AlcaldeImage;
    readonly Image m_BrujInsoEsquImage;
    readonly Image m_EnamoradoImage;
    readonly Image m_RuidoImage;
    readonly Image m_LiderImage;
    readonly Label votesText = new Caption { MinWidth = StickerSide, Height = 24, Shown = false }.Bold().TextAt(Align.Center).Pad(6, 0);

    /// <summary>The stickers that follow the eye.</summary>
    readonly HashSet<Widget> m_PegatasToActive = [];

    public CeldaPlayerButton()
    {
        m_CalaveraImage = AddSticker("Calavera");
        m_AlcaldeImage = AddSticker("Alcalde");
        m_LiderImage = AddSticker("Lider");
        m_EnamoradoImage = AddSticker("Corazon");
        m_CacaImage = AddSticker("Grafiti");
        m_RuidoImage = AddSticker("Ruido");
        m_BrujInsoEsquImage = AddSticker("Trebol");
        Card.Stickers.Add(votesText.Colored(SKColors.White).Outlined(Palette.Text));
    }

    public Image m_CalaveraImage { get; }

    /// <summary>The eye is open, as far as this cell has been told.</summary>
    public bool showingRol { get; private set; }

    public void SetJugador(JugadorInPartida player, bool loadRol)
    {
        SetJugador(player);
        if (loadRol) LoadRolImage(RolePictures.Folder, player.rol);
    }

    public void LoadRolImage(string folder, string name)
    {
        Card.Role.Picture = Device.Pictures.Get($"{folder}/{name}");
        ShowThings(showingRol);
    }

    /// <summary>Shows or hides the role picture and the stickers that follow the eye.</summary>
    public void ShowThings(bool show)
    {
        showingRol = show;
        Card.Role.Shown = show && Card.Role.Picture is not null;
        foreach (var sticker in m_PegatasToActive) sticker.Shown = show;
    }

    /// <summary>Shows the role picture alone, whatever the eye says.</summary>
    public void ActiveRolImage() => Card.Role.Shown = true;

    /// <summary>The pack's vote total on this player, red when the pack attacks him.</summary>
    public void SetVotosTextExpectador(float total)
    {
        votesText.Text = (MathF.Floor(total * 10) / 10).ToString(System.Globalization.CultureInfo.InvariantCulture);
        votesText.Filled(LocalGame.State.LoboAtacats.Contains(Seat) ? Palette.Blood : Palette.Sunken, Round);
        FollowEye(votesText, total != 0);
    }

    /// <summary>A skull in place of the votes, for a player whom the pack has struck down tonight.</summary>
    public void DeadEspectador()
    {
        FollowEye(votesText, false);
        FollowEye(m_CalaveraImage, true);
    }

    protected override void OnNotify() => ShowThings(!showingRol);

    Image AddSticker(string name) => Card.Stickers.Add(new Image("stickers/" + name, StickerSide) { Name = name, Shown = false });

    /// <summary>Gives the cell a sticker that shows with the eye open, or takes it away.</summary>
    void FollowEye(Widget sticker, bool has)
    {
        if (has) m_PegatasToActive.Add(sticker);
        else m_PegatasToActive.Remove(sticker);
        sticker.Shown = has && showingRol;
    }

    void Stick(Widget sticker, bool has, bool atOnce)
    {
        FollowEye(sticker, has && !atOnce);
        if (has && atOnce) sticker.Shown = true;
    }
}
