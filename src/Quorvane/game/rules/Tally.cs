namespace Quorvane.Game.Rules;

/// <summary>One of a state's weighted counts: its votes, grouped, and its totals by target.</summary>
public sealed class Tally(List<VotacioData> votes, List<Results> totals)
{
    /// <summary>Stands for the voter's name on the vote that graffiti adds.</summary>
    public const string Graffiti = "GrafitiGrafiti";

    /// <summary>Stands for the voter's name when the mayor was drawn by lot.</summary>
    public const string ByLot = "AlcaldeRealAlcaldeReal";

    /// <summary>Counts a vote, filed under its target unless another seat is given.</summary>
    public void Add(Votacio vote, string? filedUnder = null)
    {
        filedUnder ??= vote.alifeindex;
        var group = votes.Find(data => data.idJugador == filedUnder);
        if (group == null)
        {
            votes.Add(group = new VotacioData(filedUnder));
        }

        group.items.Add(vote);
        if (totals.Find(result => result.idjugador == vote.alifeindex) is { } total)
        {
            total.values += vote.value;
        }
        else
        {
            totals.Add(new Results(vote.alifeindex, vote.value));
        }
    }

    /// <summary>Draws one of the entries tied at the top; null when nobody has a vote.</summary>
    public static Results? DrawTop(List<Results> totals, IRandom random)
    {
        if (totals.Count == 0)
        {
            return null;
        }

        var highest = totals.Max(result => result.values);
        var top = totals.FindAll(result => result.values == highest);
        return top[random.Next(top.Count)];
    }
}
