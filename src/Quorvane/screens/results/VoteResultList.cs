namespace Quorvane.Screens;

/// <summary>The outcome of a vote: a row for each player with votes, whose role picture follows the eye.</summary>
public abstract class VoteResultList : Column
{
    readonly OjoScript eye;
    readonly KeptRows rows;

    protected VoteResultList(OjoScript eye) : base(Space.S) => (this.eye, rows) = (eye, new KeptRows(this));

    public void Show(Village village)
    {
        Empty();
        Load(village);
        this.At(y: ShownWidgets() is [PictureNote] ? Align.Center : Align.Start);
    }

    /// <summary>Takes everything off the list, keeping the rows for the next showing.</summary>
    public void Empty() => rows.PutAway(eye.RemoveObserver);

    protected abstract void Load(Village village);

    protected CeldaSentenciadoController AddRow(Village village, string seat, List<VotacioData> votes)
    {
        var row = rows.Take(seat);
        row.SetJugador(village, seat);
        row.ShowVotantes(votes, village.Room.votacionSecreta > 0);
        row.LoadRolImage(DadesUserManager.SharedInstance.m_ActualRol.PictureOf(seat));
        eye.AddObserver(row);
        if (eye.m_MostrandoInfo) row.Notify();
        return row;
    }
}
