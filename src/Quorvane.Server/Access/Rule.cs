namespace Quorvane.Server;

/// <summary>One row of the access table.</summary>
/// <param name="pattern">Keys between slashes: "a|b" is either, "*" is any one, and a last "**" is any more, or none.</param>
/// <param name="text">The condition in words, for the reader of the table and of a denial.</param>
/// <param name="condition">What must hold.</param>
sealed class Rule(string pattern, string text, Func<Attempt, bool> condition)
{
    readonly string[][] keys = [.. pattern.Split('/').Where(key => key != "**").Select(key => key.Split('|'))];
    readonly bool andBelow = pattern.EndsWith("**", StringComparison.Ordinal);

    public string Text => text;

    public static bool Allow(Rule[] table, Attempt attempt)
    {
        foreach (var rule in table)
        {
            if (rule.Allows(attempt))
                return true;
        }
        return false;
    }

    public bool Allows(Attempt attempt) => Fits(attempt.Path) && condition(attempt);

    public bool Fits(string[] path)
    {
        if (andBelow ? path.Length < keys.Length : path.Length != keys.Length)
            return false;
        for (var i = 0; i < keys.Length; i++)
        {
            if (keys[i] is not ["*"] && Array.IndexOf(keys[i], path[i]) < 0)
                return false;
        }
        return true;
    }
}
