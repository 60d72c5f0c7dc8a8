namespace Quorvane.Playtest;

/// <summary>How a scripted game went.</summary>
/// <param name="Keys">The keys of its states. They are drawn at random, so two runs that share them took the same course.</param>
public sealed record GameRecord(string Winner, int Days, IReadOnlyList<string> Roles, IReadOnlyList<string> Keys)
{
    /// <summary>In a game with faults: how often each happened, and how many actions and messages were acknowledged.</summary>
    public IReadOnlyList<(string Name, int Count)> Tally { get; init; } = [];
}
