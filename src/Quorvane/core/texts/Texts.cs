using System.Globalization;

namespace Quorvane.Core;

/// <summary>The short way to a text in the player's language.</summary>
public static class Texts
{
    public static string Get(string key) => LocalizationManager.sharedInstance.GetLocalizedValue(key);

    /// <summary>Fills the text's {0}, {1}... The values show literally, so a player's name can't bring markup in.</summary>
    public static string Format(string key, params object[] values) => string.Format(
        CultureInfo.InvariantCulture,
        Get(key),
        [.. values.Select(value => Markup.Escape(Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""))]);
}
