namespace Quorvane.Server;

/// <summary>So much at once, and so much again over each period.</summary>
public readonly record struct Rate(double Amount, TimeSpan Period)
{
    /// <summary>The most that may be taken in one go, if less than <see cref="Amount"/>. It comes back at the same pace.</summary>
    public double AtOnce
    {
        get => field is > 0 && field < Amount ? field : Amount;
        init;
    }
}

/// <summary>What is left of a <see cref="Rate"/>. It runs on the server's clock, which tests wind forward.</summary>
sealed class Allowance(Rate rate, TimeProvider clock)
{
    double used;
    long measuredAt = clock.GetTimestamp();

    public bool IsUntouched => Settle() == 0;

    public bool TryTake(double amount = 1)
    {
        if (!Has(amount))
            return false;
        used += amount;
        return true;
    }

    public bool Has(double amount) => Settle() + amount <= rate.AtOnce;

    /// <summary>Gives back what was taken for something that, in the end, does not count.</summary>
    public void Return(double amount = 1) => used = Math.Max(0, Settle() - amount);

    double Settle()
    {
        var now = clock.GetTimestamp();
        used = Math.Max(0, used - rate.Amount * (clock.GetElapsedTime(measuredAt, now) / rate.Period));
        measuredAt = now;
        return used;
    }
}
