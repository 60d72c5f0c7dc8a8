namespace Quorvane.Services;

/// <summary>What a transaction's function decides.</summary>
public readonly struct TransactionStep
{
    TransactionStep(byte[] json) => Json = json;

    public static TransactionStep Abort => default;

    internal byte[]? Json { get; }

    /// <summary>Stores the value; null leaves the node absent.</summary>
    public static TransactionStep Commit(object? value) => new(DataJson.Write(value));
}
