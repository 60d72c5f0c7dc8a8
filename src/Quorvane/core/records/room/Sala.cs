namespace Quorvane.Core;

/// <summary>A room: its options, its schedule and where it is in its life cycle.</summary>
public sealed class Sala
{
    /// <summary>The dawn hour of a room that runs on minutes.</summary>
    public const int NoDawnHour = -100;

    public bool publica;
    public bool online;

    /// <summary>Also the id of the room's game.</summary>
    public string name = "";

    /// <summary>The creator's account id.</summary>
    public string idcreador = "";

    public RolInSalaData rols = new();

    /// <summary>The townsman's information, in percent.</summary>
    public int ciutadansInfo;

    /// <summary>The seer's success, in percent.</summary>
    public int videntPercentatge;

    /// <summary>The sorceress's success, in percent.</summary>
    public int hechiPercentatge;

    /// <summary>The chance that a wolf is dealt as the white wolf, in percent.</summary>
    public int llopBlanc;

    /// <summary>A <see cref="SetupRolesType"/> value.</summary>
    public int setupRoles;

    public int numJugadors;
    public int maxJugadors = OwnConstants.MAX_JUGADORS_PER_SALA;
    public int numRols;

    /// <summary>1 when the dead may watch the spectator screen, else -1.</summary>
    public int TVMuertos;

    /// <summary>1 when votes are secret, else -1.</summary>
    public int votacionSecreta;

    /// <summary>1 when the living may chat at night, else -1.</summary>
    public int chatNocturno;

    public bool soloChatComun;

    /// <summary>A <see cref="SALA_STATES"/> value.</summary>
    public int state;

    public int amanecerHora = NoDawnHour;

    // Minutes or hours, as the room runs.
    public int acusacionTime;
    public int sentenciaTime;
    public int nocheTime;
    public int madrugadaTime;

    public DaysClass diaCreacion = new(0, 0, 0, 0);
    public DaysClass diaFinal = new(0, 0, 0, 0);
    public string language = "";

    /// <summary>Subtracted from the server clock's hour.</summary>
    public int horasDif;

    public string Topic = "";

    /// <summary>Names the folder of the room's chat caches; differs for names that differ only in case.</summary>
    public string messagesCode = "";

    public Sala()
    {
    }

    /// <summary>A new room.</summary>
    public Sala(
        string name, string idcreador, int ciutadansInfo, int videntPercentatge, int hechiPercentatge, int llopBlanc, int setupRoles,
        int votacionSecreta, int tvabierto, int chatNocturno, bool soloChatComun, RolInSalaData rols, bool online, bool publica,
        int amanecerHora, int acusacionTime, int sentenciaTime, int nocheTime, int madrugadaTime, DaysClass diaCreacion, int horasDif,
        int maxJugadors, DaysClass diaFinal)
    {
        this.name = name;
        this.idcreador = idcreador;
        this.ciutadansInfo = ciutadansInfo;
        this.videntPercentatge = videntPercentatge;
        this.hechiPercentatge = hechiPercentatge;
        this.llopBlanc = llopBlanc;
        this.setupRoles = setupRoles;
        this.votacionSecreta = votacionSecreta;
        TVMuertos = tvabierto;
        this.chatNocturno = chatNocturno;
        this.soloChatComun = soloChatComun;
        this.rols = rols;
        this.online = online;
        this.publica = online && publica;
        this.amanecerHora = amanecerHora;
        this.acusacionTime = acusacionTime;
        this.sentenciaTime = sentenciaTime;
        this.nocheTime = nocheTime;
        this.madrugadaTime = madrugadaTime;
        this.diaCreacion = diaCreacion;
        this.diaFinal = diaFinal;
        this.horasDif = horasDif;
        this.maxJugadors = this.publica ? maxJugadors : OwnConstants.MAX_JUGADORS_PER_SALA;
        state = (int)(online ? SALA_STATES.CLOSED : SALA_STATES.CREANDO);
        language = LocalizationManager.sharedInstance.m_ActualIdiomaKey;
        messagesCode = name + string.Concat(name.Where(char.IsAsciiLetter).Select(letter => char.IsUpper(letter) ? '1' : '0'));
    }

    /// <summary>A stored room, without its roles. Keys that older rooms lack get their defaults.</summary>
    public Sala(IReadOnlyDictionary<string, object?> map)
    {
        name = map.Text("name");
        idcreador = map.Text("idcreador");
        ciutadansInfo = map.Int("ciutadansInfo");
        videntPercentatge = map.Int("videntPercentatge");
        hechiPercentatge = map.Int("hechiPercentatge", videntPercentatge);
        llopBlanc = map.Int("llopBlanc");
        numJugadors = map.Int("numJugadors");
        TVMuertos = map.Int("TVMuertos");
        state = map.Int("state");
        votacionSecreta = map.Int("votacionSecreta");
        chatNocturno = map.Int("chatNocturno", -1);
        soloChatComun = map.Bool("soloChatComun");
        online = map.Bool("online");
        publica = online && map.Bool("publica");
        maxJugadors = map.Int("maxJugadors", OwnConstants.MAX_JUGADORS_PER_SALA);
        amanecerHora = map.Int("amanecerHora", NoDawnHour);
        acusacionTime = map.Int("acusacionTime", 5);
        sentenciaTime = map.Int("sentenciaTime", 5);
        nocheTime = map.Int("nocheTime", 4);
        madrugadaTime = map.Int("madrugadaTime", 10);
        diaCreacion = ReadDay(map, "diaCreacion");
        diaFinal = ReadDay(map, "diaFinal");
        language = map.Has("language") ? map.Text("language") : LocalizationManager.sharedInstance.m_ActualIdiomaKey;
        horasDif = map.Int("horasDif", 0);
        setupRoles = map.Int("setupRoles", 0);
        messagesCode = map.Text("messagesCode", name);
    }

    public SALA_STATES estado
    {
        get => (SALA_STATES)state;
        set => state = (int)value;
    }

    /// <summary>The phases follow the hours of the day, not a number of minutes.</summary>
    public bool RunsOnHours => amanecerHora > -50;

    public static bool Pause(int state) => state == (int)SALA_STATES.PAUSA;

    public static Sala CreateFromJson(string json)
    {
        var room = RecordJson.Read<Sala>(json);
        room.messagesCode = room.messagesCode == "" ? room.name : room.messagesCode;
        return room;
    }

    static DaysClass ReadDay(IReadOnlyDictionary<string, object?> map, string key) => map.GetValueOrDefault(key) switch
    {
        null => new DaysClass(Device.Current.LocalNow.Date.AddHours(12)),
        IReadOnlyDictionary<string, object?> stamp => new DaysClass(stamp),
        _ => new DaysClass(2020, map.Int(key), 12, 0),
    };
}
