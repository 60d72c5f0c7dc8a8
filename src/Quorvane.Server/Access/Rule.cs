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

    /// <summary>Whether the row can fit a path of any first key; else it names its first keys.</summary>
    public bool FitsAnyFirstKey => keys is [] or [["*"], ..];

    public IEnumerable<string> FirstKeys => FitsAnyFirstKey ? [] : keys[0];

    public static bool Allow(RuleTable table, Attempt attempt)
    {
        foreach (var rule in table.For(attempt.Path))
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

/// <summary>Rows of the access table by the first key that they fit, so that a request is held up only to those that can fit it.</summary>
sealed class RuleTable(Rule[] rules)
{
    readonly Rule[] anyFirstKey = [.. rules.Where(rule => rule.FitsAnyFirstKey)];

    readonly Dictionary<string, Rule[]> byFirstKey = rules.SelectMany(rule => rule.FirstKeys).Distinct()
        .ToDictionary(key => key, key => rules.Where(rule => rule.FitsAnyFirstKey || rule.FirstKeys.Contains(key)).ToArray());

    /// <summary>The rows that may fit the path, in the table's order.</summary>
    public Rule[] For(string[] path) => path.Length > 0 && byFirstKey.TryGetValue(path[0], out var fitting) ? fitting : anyFirstKey;
}
