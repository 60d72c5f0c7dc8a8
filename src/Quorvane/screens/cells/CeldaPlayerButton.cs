namespace Quorvane.Screens;

/// <summary>A player's cell with the role picture and the stickers. What is private shows only while the eye is open.</summary>
public partial class CeldaPlayerButton : PlayerImageNamePanel
{
    const float StickerSide = 26;

    /// <summary>The stickers in the order in which they stand, each named for its picture but the item's.</summary>
    static readonly string[] StickerNames = ["Calavera", "Alcalde", "Lider", "Corazon", "Grafiti", "Ruido", "Trebol"];

    /// <summary>
    /// Most cells never carry most stickers, and a room of 32 fills a panel with 32 cells: each is made when it is first given, in its
    /// place among those made before it.
    /// </summary>
    readonly Image?[] stickers = new Image?[StickerNames.Length];

    /// <summary>The stickers that follow the eye.</summary>
    readonly HashSet<Widget> m_PegatasToActive = [];

    Label? votesText;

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

    /// <summary>Takes off the role picture, every sticker and every mark, and closes its eye, as on a new cell.</summary>
    protected void Forget()
    {
        showingRol = false;
        m_PegatasToActive.Clear();
        foreach (var sticker in stickers) sticker?.Shown = false;
        votesText?.Shown = false;
        Card.Role.Picture = null;
        Card.Role.Shown = false;
        Card.Unmark();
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
        // After every sticker, which are made later in their places before it.
        var votes = votesText ??= Card.Stickers.Insert(Array.FindAll(stickers, made => made != null).Length,
            new Caption { MinWidth = StickerSide, Height = 24, Shown = false }.Bold().TextAt(Align.Center).Pad(6, 0)
                .Colored(SKColors.White).Outlined(Palette.Text));
        votes.Text = (MathF.Floor(total * 10) / 10).ToString(System.Globalization.CultureInfo.InvariantCulture);
        votes.Filled(LocalGame.State.LoboAtacats.Contains(Seat) ? Palette.Blood : Palette.Sunken, Round);
        FollowEye(votes, total != 0);
    }

    /// <summary>A skull in place of the votes, for a player whom the pack has struck down tonight.</summary>
    public void DeadEspectador()
    {
        if (votesText != null) FollowEye(votesText, false);
        FollowEye(Slot.Skull, true);
    }

    protected override void OnNotify() => ShowThings(!showingRol);

    Image Sticker(Slot slot)
    {
        int index = (int)slot;
        if (stickers[index] is { } made) return made;
        int place = 0;
        for (int i = 0; i < index; i++) place += stickers[i] == null ? 0 : 1;
        var name = StickerNames[index];
        return stickers[index] = Card.Stickers.Insert(place, new Image("stickers/" + name, StickerSide) { Name = name, Shown = false });
    }

    /// <summary>As <see cref="FollowEye(Widget, bool)"/>; a sticker that was never given needs no taking away.</summary>
    void FollowEye(Slot slot, bool has)
    {
        if (has || stickers[(int)slot] != null) FollowEye(Sticker(slot), has);
    }

    /// <summary>Gives the cell a sticker that shows with the eye open, or takes it away.</summary>
    void FollowEye(Widget sticker, bool has)
    {
        if (has) m_PegatasToActive.Add(sticker);
        else m_PegatasToActive.Remove(sticker);
        sticker.Shown = has && showingRol;
    }

    void Stick(Slot slot, bool has, bool atOnce)
    {
        FollowEye(slot, has && !atOnce);
        if (has && atOnce) Sticker(slot).Shown = true;
    }

    /// <summary>Where each sticker stands in <see cref="StickerNames"/>.</summary>
    enum Slot { Skull, Mayor, Leader, Heart, Graffiti, Noise, Item }
}
