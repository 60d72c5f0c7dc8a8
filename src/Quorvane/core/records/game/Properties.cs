namespace Quorvane.Core;

/// <summary>The markers of one player in one state. Lists hold seats unless they say otherwise.</summary>
public sealed class Properties
{
    /// <summary>Leads the pack.</summary>
    public bool Lider;

    /// <summary>Whom this cupid joined.</summary>
    public List<string> Cupido = [];

    /// <summary>This player's lovers.</summary>
    public List<string> Enamorados = [];

    /// <summary>Whom this player visited tonight.</summary>
    public List<string> Visitando = [];

    public List<string> VisitaAmor = [];
    public List<string> VisitaGuardaespaldas = [];

    /// <summary>The neighbours who drilled into this player's wall.</summary>
    public List<string> Taladrado = [];

    /// <summary>Graffiti marks.</summary>
    public List<string> Mierdas = [];

    /// <summary>The barmaids who made this player drunk.</summary>
    public List<string> Emborrachado = [];

    /// <summary>Not empty for lovers from different sides.</summary>
    public List<string> Mixtos = [];

    /// <summary>The states of the witch's potions.</summary>
    public List<string> Bruja = [];

    public List<string> SonLobos = [];
    public List<string> NoSonLobos = [];

    /// <summary>Whose role this player knows.</summary>
    public List<string> RolesConocidos = [];

    /// <summary>Who is shown to this player with a question mark.</summary>
    public List<string> Interrogantes = [];

    /// <summary>The wounded tough guy has lived through one small hours.</summary>
    public bool CheckTipoDuro;

    /// <summary>By role: wounded, escape used, sentence survived, drink used, or waiting to shoot.</summary>
    public bool Herido;

    public string LastVisitado = "";

    /// <summary>Whom this player questioned tonight.</summary>
    public List<string> PreguntaRol = [];
}
