namespace Quorvane.Game.Rules;

/// <summary>Who stands for sentence: the two most accused and everyone tied with the second.</summary>
public static class Nominees
{
    /// <summary>The nominees' seats, most accused first.</summary>
    public static List<string> Of(IEnumerable<Results> accusations)
    {
        var ranked = Ranked(accusations);
        return [.. ranked.Where((result, place) => place < 2 || result.values == ranked[1].values).Select(result => result.idjugador)];
    }

    /// <summary>Totals from highest to lowest; equal ones keep their order.</summary>
    public static List<Results> Ranked(IEnumerable<Results> totals) => [.. totals.OrderByDescending(result => result.values)];
}
