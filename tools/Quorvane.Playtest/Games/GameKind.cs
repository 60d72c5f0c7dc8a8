namespace Quorvane.Playtest;

/// <summary>The three ways to play: online on minutes, online on clock hours, and at a table.</summary>
public enum GameKind
{
    Minutes,
    Hours,
    Table,
}
