namespace Quorvane.Screens;

/// <summary>One row of a result list: a player, what became of them, their role and who voted for them.</summary>
public sealed class CeldaSentenciadoController : Observer
{
    const float Side = 68;
    const string SecretVoter = "*******";

    readonly Avatar m_fotoRol = new(Side);
    readonly RolImageObserver m_imageRol = new RolImageObserver(Side).Hidden();
    readonly Image m_imageDead = new Image("stickers/Calavera", 30).At(Align.End, Align.End).Nudged(6, 4).Hidden();
    readonly Image m_imageCaca = new Image("stickers/Grafiti", 28).At(Align.Start, Align.End).Nudged(-6, 4).Hidden();
    readonly Image m_imageAlcalde = new Image("stickers/Alcalde", 30).At(Align.Start, Align.Start).Nudged(-6, -4).Hidden();
    readonly Label m_playerName = new Heading().Fit(minSize: TypeSize.Small, lines: 2);
    readonly Label remark = new Caption().Hidden();
    readonly Label roleName = new Paragraph().Bold().Colored(Palette.Lamp).Hidden();
    readonly Stack portrait;
    readonly Card card;
    readonly (SKColor Ground, SKColor Edge, float Width, SKColor Name) look;

    /// <summary>Who voted for the row's player; made with the first votes that it shows.</summary>
    (Row Row, Label Count, VotantesController List)? voting;

    public CeldaSentenciadoController()
    {
        portrait = new Stack { m_fotoRol, m_imageCaca, m_imageAlcalde, m_imageDead }.Sized(Side);
        card = Add(new Card(12) { new Row(Space.M) { portrait, new Column(2) { m_playerName, roleName, remark }.Grow(), m_imageRol } });
        look = (card.Background, card.BorderColor, card.BorderWidth, m_playerName.Color);
    }

    public string Seat { get; private set; } = Deaths.Nobody;

    /// <summary>Makes a row of an earlier showing as a new one is, with nothing left of whom it showed then.</summary>
    public void Reset()
    {
        m_imageRol.Shown = m_imageRol.m_Image.Shown = m_imageDead.Shown = m_imageCaca.Shown = m_imageAlcalde.Shown = false;
        m_imageRol.m_Image.Picture = null;
        m_fotoRol.Grey = m_imageRol.m_Image.Grey = false;
        remark.Shown = roleName.Shown = false;
        m_playerName.Color = look.Name;
        card.Background = look.Ground;
        card.Outlined(look.Edge, look.Width);
        voting?.Row.Shown = false;
    }

    /// <summary>Shows who it is, with the marks that everybody can see.</summary>
    public void SetJugador(Village village, string seat)
    {
        var player = village.PlayerAt(seat);
        Seat = seat;
        m_playerName.Text = player.name;
        m_fotoRol.ShowPlayer(player);
        m_imageCaca.Shown = village.GetJugadorProperty(seat).Mierdas.Count > 0;
        m_imageAlcalde.Shown = village.State.alcaldeReal == seat;
    }

    /// <summary>The row of a shot that hit nobody.</summary>
    public void SetMissedShot()
    {
        m_playerName.Key = Fate.GunshotKey;
        m_fotoRol.Photo = Device.Pictures.Get(Fate.Shotgun);
    }

    /// <summary>Tells a death or an escape, with the role that it has made public.</summary>
    public void ShowFate(Village village, Fate fate)
    {
        LoadRolImage(fate.Picture);
        Notify();
        Highlight(fate.Key, fate.Survives ? Palette.Info : Palette.Danger);
        m_imageDead.Shown = !fate.Survives;
        roleName.Shown = Seat != Deaths.Nobody && fate.Picture != Fate.Grave;
        if (roleName.Shown) roleName.Key = village.RoleOf(Seat);
    }

    /// <summary>Adds a face-down role picture for the eye to turn. With no name, nothing is under it.</summary>
    public void LoadRolImage(string? name)
    {
        m_imageRol.Shown = true;
        m_imageRol.m_Image.Picture = name is null ? null : Device.Pictures.Get($"{RolePictures.Folder}/{name}");
    }

    /// <summary>Frames the row, and says why.</summary>
    public void Highlight(string key, SKColor color)
    {
        remark.Key = key;
        remark.Colored(color).Shown = true;
        card.Outlined(color, 2);
    }

    public void SetDeactivate()
    {
        m_fotoRol.Grey = m_imageRol.m_Image.Grey = true;
        m_playerName.Color = Palette.Muted;
        card.Background = Palette.Sunken;
    }

    /// <summary>Lists those who voted for this row's player.</summary>
    public void ShowVotantes(List<VotacioData> votes, bool secret)
    {
        var voters = votes.Find(group => group.idJugador == Seat)?.items.FindAll(vote => vote.votant != "") ?? [];
        if (voters.Count == 0) return;
        if (voting is not { } shown)
        {
            var (count, list) = (new Caption().Spaced(top: 6), new VotantesController());
            voting = shown = (card.Add(new Row(Space.S, Align.Start) { count, list.Grow() }), count, list);
        }

        shown.Row.Shown = true;
        shown.Count.Markup = Texts.Format("ResultadoVotos", voters.Count);
        shown.List.Show(voters.ConvertAll(vote => secret ? SecretVoter : vote.votant));
    }

    protected override void OnNotify() => m_imageRol.Notify();
}
