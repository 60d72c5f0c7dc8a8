/*
 * Rebuilds its text from the session's player list whenever it is shown, for example "Ana : 3,
 * Leo : 5".
 */
namespace Quorvane.Account;

/// <summary>Lists the game's players with their seats.</summary>
public sealed class DisplayPlayersTool() : ThemedLabel(null, TypeSize.Small, FontWeight.Regular, Palette.Danger)
{
    protected override void OnShown() =>
        Text = string.Join(",  ", DadesUserManager.SharedInstance.m_Jugadors.items.Select(player => $"{player.name} : {player.index}"));
}
