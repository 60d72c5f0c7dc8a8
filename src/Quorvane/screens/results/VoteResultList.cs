namespace Quorvane.Screens;

/// <summary>The outcome of a vote: a row for each player with votes, whose role picture follows the eye.</summary>
public abstract class VoteResultList(OjoScript eye) : Column(Space.S)
{
    public void Show(Village village)
    {
        Clear();
        Load(village);
        this.At(y: Children is [PictureNote] ? Align.Center : Align.Start);
    }

    protected abstract void Load(Village village);

    protected CeldaSentenciadoController AddRow(Village village, string seat, List<VotacioData> votes)
    {
        var row = Add(new CeldaSentenciadoController());
        row.SetJugador(village, seat);
        row.ShowVotantes(votes, village.Room.votacionSecreta > 0);
        row.LoadRolImage(DadesUserManager.SharedInstance.m_ActualRol.PictureOf(seat));
        eye.AddObserver(row);
        if (eye.m_MostrandoInfo) row.Notify();
        return row;
    }
}
