using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;

namespace Quorvane.Core;

/// <summary>Turns a name that another player chose into one file name that every system can store.</summary>
public static partial class LocalName
{
    const int Longest = 100;

    /// <summary>Plain names stay as they are; different names stay different; none leaves its folder.</summary>
    public static string Of(string name)
    {
        var safe = new StringBuilder();
        byte[] bytes = Encoding.UTF8.GetBytes(name);
        bool reserved = WindowsDevice().IsMatch(name);
        for (int i = 0; i < bytes.Length; i++)
        {
            char unit = (char)bytes[i];
            bool inner = i > 0 && i < bytes.Length - 1;
            bool plain = char.IsAsciiLetterOrDigit(unit) || unit is '-' or '_' || (inner && unit is ' ' or '.');
            safe.Append(plain && !(reserved && i == 0) ? unit.ToString() : $"%{bytes[i]:X2}");
        }

        return safe.Length switch
        {
            0 => "%",
            > Longest => $"{safe.ToString(0, Longest / 2)}%%{Convert.ToHexStringLower(SHA256.HashData(bytes))[..32]}",
            _ => safe.ToString(),
        };
    }

    [GeneratedRegex(@"^(CON|PRN|AUX|NUL|COM\d|LPT\d) *(\.|$)", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex WindowsDevice();
}
