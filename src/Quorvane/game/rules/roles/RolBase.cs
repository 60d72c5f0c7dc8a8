namespace Quorvane.Game.Rules;

/// <summary>The local player's role: what it may choose, what it knows of the other seats and where it may chat.</summary>
public abstract class RolBase
{
    public const string GeneralChat = "GeneralChat";

    public readonly List<string> m_CanalsChat = [];

    /// <summary>The picture last learned for each seat.</summary>
    protected readonly Dictionary<string, string> m_CheckRols = [];

    protected readonly int m_accionesNoche;
    readonly int m_accionesMadrugada;
    readonly Viewpoint view;

    /// <summary>A role with no choices and no channel.</summary>
    protected RolBase(Viewpoint view) => this.view = view;

    protected RolBase(Viewpoint view, int smallHours, int night) : this(view)
    {
        m_CanalsChat.Add(GeneralChat);
        m_accionesMadrugada = smallHours;
        m_accionesNoche = night;
        UpdateCheckRols();
    }

    protected Village Village => view.Village();

    protected string Seat => view.Seat;

    protected Properties Own => Village.GetJugadorProperty(Seat);

    /// <summary>The game opens with small hours in which several night powers are used once.</summary>
    protected bool IsFirstDay => Village.State.dia == 0;

    /// <summary>The name of the sticker on the player's own cell that shows what is left to spend.</summary>
    public virtual string? Sticker => null;

    /// <summary>How many seats the role must choose in the small hours.</summary>
    public virtual int GetAccionesMadrugada() => m_accionesMadrugada;

    /// <summary>How many seats the role must choose at night.</summary>
    public virtual int GetAccionesNoche() => m_accionesNoche;

    /// <summary>The folder and name of the picture that this role sees for a seat; null while it knows nothing.</summary>
    public List<string>? CheckShowRol(string seat) => PictureOf(seat) is { } name ? [RolePictures.Folder, name] : null;

    /// <summary>Whether this role sees that the seat was attacked tonight.</summary>
    public virtual bool CheckShowPlayerDead(string seat) => false;

    public virtual bool InteractableMadrugada(string role, string seat) => false;

    public virtual bool InteractableNoche(string role, string seat) => false;

    /// <summary>Whether this role sees the pack leader's badge on the seat.</summary>
    public virtual bool CheckLider(string seat) => false;

    /// <summary>Takes in what the current state lets this role know.</summary>
    public virtual void UpdateCheckRols() => Own.RolesConocidos.ForEach(UpdateCheckRolConocido);

    /// <summary>The name of the picture that this role sees for a seat.</summary>
    public virtual string? PictureOf(string seat)
    {
        var known = m_CheckRols.GetValueOrDefault(seat);
        if (known is not (null or RolePictures.NotAWolf or RolePictures.Unanswered))
        {
            return known;
        }

        var village = Village;
        if (village.IsWounded(seat, TipoDuro.DBRolName))
        {
            return Learn(seat, RolePictures.WoundedToughGuy);
        }

        if (seat == Seat)
        {
            return village.RoleOf(seat);
        }

        if (village.IsWounded(seat, Tonto.DBRolName))
        {
            return Learn(seat, Tonto.DBRolName);
        }

        return Own.Taladrado.Contains(seat) ? Learn(seat, Vecino.DBRolName) : known;
    }

    protected string Learn(string seat, string picture) => m_CheckRols[seat] = picture;

    protected void Learn(List<string> seats, string picture) => seats.ForEach(seat => Learn(seat, picture));

    void UpdateCheckRolConocido(string seat)
    {
        var role = Village.RoleOf(seat);
        var frightened = role == Esquiva.DBRolName && Own.Herido && Village.GetJugadorProperty(seat).Enamorados.Contains(Seat);
        Learn(seat, frightened ? RolePictures.FrightenedDodger : role);
    }
}
