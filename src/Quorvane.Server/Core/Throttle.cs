namespace Quorvane.Server;

/// <summary>Limits attempts by key: a network address, an e-mail address.</summary>
sealed class Throttle(Rate rate, TimeProvider clock)
{
    readonly Dictionary<string, Allowance> allowances = [];

    /// <exception cref="RefusalException">The key has used up its attempts.</exception>
    public void Count(string key)
    {
        if (!allowances.TryGetValue(key, out var allowance))
            allowances[key] = allowance = new Allowance(rate, clock);
        if (!allowance.TryTake())
            throw new RefusalException(ReplyStatus.TooManyRequests, "Too many attempts; try again later.");
    }

    public void Return(string key) => allowances.GetValueOrDefault(key)?.Return();

    public void Tidy()
    {
        foreach (var (key, allowance) in allowances)
        {
            if (allowance.IsUntouched)
                allowances.Remove(key);
        }
    }
}
