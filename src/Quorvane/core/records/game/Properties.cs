using System.Text.Json.Serialization;

namespace Quorvane.Core;

/// <summary>
/// The markers of one player in one state. Lists hold seats unless they say otherwise. A game's state holds these for every seat, and
/// most of their lists stay empty all game, so each list is made when it is first asked for.
/// </summary>
public sealed class Properties
{
    /// <summary>Leads the pack.</summary>
    public bool Lider;

    /// <summary>Whom this cupid joined.</summary>
    [JsonInclude]
    public List<string> Cupido { get => field ??= []; set; }

    /// <summary>This player's lovers.</summary>
    [JsonInclude]
    public List<string> Enamorados { get => field ??= []; set; }

    /// <summary>Whom this player visited tonight.</summary>
    [JsonInclude]
    public List<string> Visitando { get => field ??= []; set; }

    [JsonInclude]
    public List<string> VisitaAmor { get => field ??= []; set; }
    [JsonInclude]
    public List<string> VisitaGuardaespaldas { get => field ??= []; set; }

    /// <summary>The neighbours who drilled into this player's wall.</summary>
    [JsonInclude]
    public List<string> Taladrado { get => field ??= []; set; }

    /// <summary>Graffiti marks.</summary>
    [JsonInclude]
    public List<string> Mierdas { get => field ??= []; set; }

    /// <summary>The barmaids who made this player drunk.</summary>
    [JsonInclude]
    public List<string> Emborrachado { get => field ??= []; set; }

    /// <summary>Not empty for lovers from different sides.</summary>
    [JsonInclude]
    public List<string> Mixtos { get => field ??= []; set; }

    /// <summary>The states of the witch's potions.</summary>
    [JsonInclude]
    public List<string> Bruja { get => field ??= []; set; }

    [JsonInclude]
    public List<string> SonLobos { get => field ??= []; set; }
    [JsonInclude]
    public List<string> NoSonLobos { get => field ??= []; set; }

    /// <summary>Whose role this player knows.</summary>
    [JsonInclude]
    public List<string> RolesConocidos { get => field ??= []; set; }

    /// <summary>Who is shown to this player with a question mark.</summary>
    [JsonInclude]
    public List<string> Interrogantes { get => field ??= []; set; }

    /// <summary>The wounded tough guy has lived through one small hours.</summary>
    public bool CheckTipoDuro;

    /// <summary>By role: wounded, escape used, sentence survived, drink used, or waiting to shoot.</summary>
    public bool Herido;

    public string LastVisitado = "";

    /// <summary>Whom this player questioned tonight.</summary>
    [JsonInclude]
    public List<string> PreguntaRol { get => field ??= []; set; }
}
