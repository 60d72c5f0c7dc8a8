namespace Quorvane.Screens;

/// <summary>One view of the game log: what a published state brought, on a day counted from 0.</summary>
public sealed record LogPage(int Day, GamePhase Phase, GameState State)
{
    /// <summary>The pages of a game so far, in the order in which things happened.</summary>
    public static List<LogPage> Of(IEnumerable<GameState> olderStates, bool online) =>
    [
        .. olderStates.Select(state => Of(state, online)).OfType<LogPage>()
            .DistinctBy(page => (page.Day, page.Phase)).OrderBy(page => (page.Day, page.Phase)),
    ];

    // An online game has no phases for news: each is told as the next phase begins. The count of days grows with the sentence.
    static LogPage? Of(GameState state, bool online) => (Phases.Of(state.fase, online), online) switch
    {
        (GamePhase.Dawn, false) or (GamePhase.Accusation, true) => new(state.dia, GamePhase.Dawn, state),
        (GamePhase.ElectionResult, false) => new(state.dia, GamePhase.ElectionResult, state),
        (GamePhase.AccusationResult, false) or (GamePhase.Sentence, true) => new(state.dia, GamePhase.AccusationResult, state),
        (GamePhase.Dusk, false) or (GamePhase.Night, true) => new(state.dia - 1, GamePhase.Dusk, state),
        _ => null,
    };
}
