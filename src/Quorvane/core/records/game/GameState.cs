namespace Quorvane.Core;

/// <summary>One state of a game. Players are named by their seat index as decimal text.</summary>
public sealed class GameState
{
    public int dia;

    /// <summary>The seat of the elected mayor of a table game; empty before the first election.</summary>
    public string alcaldeReal = "";

    public int fase;

    /// <summary>Item 0: the attacks of the pack's next night. Item 1: those of the night last resolved.</summary>
    public List<int> cantidadAtaquesLobo = [];

    public int lobitasCount;

    /// <summary>When an online phase began, in server milliseconds since 1970.</summary>
    public long changeTime;

    /// <summary>Empty while the game runs.</summary>
    public string winner = "";

    public List<PlayerAction> PlayerActions = [];
    public List<Sentenciado> RecentDead = [];

    /// <summary>The living, in seat order.</summary>
    public List<HelperJugador> Alife = [];

    public List<Sentenciado> Dead = [];
    public List<VotacioData> AcusationVotations = [];
    public List<Results> AcusationResults = [];
    public List<VotacioData> SentenceVotations = [];
    public List<Results> SentenceResults = [];
    public List<VotacioData> LoboVotations = [];
    public List<Results> LoboResults = [];
    public List<string> LoboAtacats = [];

    /// <summary>Attacks and potions that the next dawn settles.</summary>
    public List<Sentenciado> Limbo = [];

    /// <summary>The markers of each player, by seat.</summary>
    public List<Properties> Properties = [];

    public List<VotacioData> AlcaldeVotations = [];
    public List<Results> AlcaldeResults = [];

    /// <summary>The local player is the elected mayor.</summary>
    public bool SoyAlcaldeReal => alcaldeReal == DadesUserManager.SharedInstance.ActualJugador?.index;

    // These two are asked for every cell of every panel: plain loops, with no closure made for each question.
    public bool ContainsAlife(string seat)
    {
        foreach (var player in Alife)
        {
            if (player.idjugador == seat) return true;
        }

        return false;
    }

    public Sentenciado? GetDead(string seat)
    {
        foreach (var death in Dead)
        {
            if (death.idjugador == seat) return death;
        }

        return null;
    }

    public bool ContainsDead(string seat) => GetDead(seat) != null;

    /// <summary>The local player's choice in a slot of their action; null when there is none.</summary>
    public ActionPlayerText? GetActualSelected(int slot)
    {
        var session = DadesUserManager.SharedInstance;
        var action = PlayerActions.Find(other => other.idjugador == session.ActualJugador?.index);
        if (action?.selections.ElementAtOrDefault(slot) is not { Length: > 0 } seat)
        {
            return null;
        }

        var chosen = session.m_Jugadors.items.ElementAtOrDefault(ConvertValues.ConvertToIntValue(seat));
        return chosen == null ? null : new ActionPlayerText(chosen.index, chosen.name);
    }
}
