using System.Security.Cryptography;

namespace Quorvane.Desktop;

/// <summary>Draws that nobody can foresee: they deal the roles.</summary>
sealed class SystemRandom : IRandom
{
    public int Next(int bound) => bound == 0 ? 0 : RandomNumberGenerator.GetInt32(bound);
}
