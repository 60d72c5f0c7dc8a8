namespace Quorvane.Backend;

/// <summary>The answer to a read. "Could not be read" and "nothing is stored" are different answers.</summary>
/// <param name="Failed">Nothing is known, so nothing may be created, overwritten or removed on this account.</param>
/// <param name="Value">What is stored: null when there is no record or the read failed; a list that was read is never null.</param>
public readonly record struct Fetched<T>(bool Failed, T? Value)
{
    public static Fetched<T> Failure => new(true, default);

    public static Fetched<T> Of(T? value) => new(false, value);
}
