using System.Globalization;

namespace Quorvane.Core;

/// <summary>Conversions from text that never fail: bad input gives 0 or false. They read the same in every locale.</summary>
public static class ConvertValues
{
    static CultureInfo Invariant => CultureInfo.InvariantCulture;

    public static int ConvertToIntValue(string? text) => int.TryParse(text, NumberStyles.Integer, Invariant, out int value) ? value : 0;

    public static long ConvertToLongValue(string? text) => long.TryParse(text, NumberStyles.Integer, Invariant, out long value) ? value : 0;

    public static bool ConvertToBoolValue(string? text) => bool.TryParse(text, out bool value) && value;

    public static double ConvertToDoubleValue(string? text) =>
        double.TryParse(text, NumberStyles.Float, Invariant, out double value) && double.IsFinite(value) ? value : 0;

    /// <summary>The remainder brought into 0 to m-1, for negative numbers too.</summary>
    public static int mod(int x, int m) => ((x % m) + m) % m;
}
