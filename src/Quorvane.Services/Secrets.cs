using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Quorvane.Services;

/// <summary>Makes keys and tokens: unguessable ones, or, given a seed, the same ones on every run of a test.</summary>
public sealed class Secrets(int? seed = null)
{
    readonly Random? seeded = seed is { } value ? new Random(value) : null;

    public string Next(int byteCount = 24)
    {
        Span<byte> bytes = stackalloc byte[byteCount];
        if (seeded is null)
            RandomNumberGenerator.Fill(bytes);
        else
            seeded.NextBytes(bytes);
        return Base64Url.EncodeToString(bytes);
    }

    /// <summary>What may be stored or shown in a secret's place.</summary>
    public static string Digest(string secret) => Digest(Encoding.UTF8.GetBytes(secret));

    public static string Digest(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes), 0, 16);
}
