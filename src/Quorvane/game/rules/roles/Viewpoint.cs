namespace Quorvane.Game.Rules;

/// <summary>The seat from which a role looks at the game, and where it finds the state of the moment.</summary>
public sealed record Viewpoint(string Seat, Func<Village> Village);
