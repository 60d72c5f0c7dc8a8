namespace Quorvane.Screens;

/// <summary>"The sentenced": a list of the dead, or of the spared, under its heading. It hides while empty.</summary>
public sealed class SentenciadosScrollViewController : Column
{
    readonly KeptRows rows;
    readonly Label heading = new Heading();

    public SentenciadosScrollViewController() : base(Space.S)
    {
        rows = new KeptRows(this);
        Add(heading);
    }

    /// <summary>Lists deaths and escapes.</summary>
    public void LoadSentenciados(Village village, string headingKey, IEnumerable<Sentenciado> entries)
    {
        Begin(headingKey);
        foreach (var entry in entries) AddRow(village, entry.idjugador).ShowFate(village, Fate.Of(village, entry));
    }

    /// <summary>Lists living players, whose roles stay secret.</summary>
    public void LoadOthers(Village village, string headingKey, IEnumerable<string> seats)
    {
        Begin(headingKey);
        foreach (var seat in seats) AddRow(village, seat);
    }

    void Begin(string headingKey)
    {
        rows.PutAway(staying: heading);
        Shown = false;
        heading.Key = headingKey;
    }

    CeldaSentenciadoController AddRow(Village village, string seat)
    {
        Shown = true;
        var row = rows.Take(seat);
        if (seat == Deaths.Nobody) row.SetMissedShot();
        else row.SetJugador(village, seat);
        row.ShowVotantes(village.State.SentenceVotations, village.Room.votacionSecreta > 0);
        return row;
    }
}
