namespace Quorvane.Game.Rules;

/// <summary>What a witch has left. The number is stored, as text, in her marks.</summary>
[Flags]
public enum Potions
{
    None = 0,
    Save = 1,
    Kill = 2,
    Both = Save | Kill,
}
