namespace Quorvane.Screens;

/// <summary>One view of the game log: what a published state brought, on a day counted from 0.</summary>
/// <remarks>The state is read from the log each time its page is shown, so that a long log costs no memory while it is open.</remarks>
public sealed record LogPage(int Day, GamePhase Phase, Func<GameState> Read)
{
    public GameState State => Read();

    /// <summary>The pages of a game so far, in the order in which things happened.</summary>
    public static List<LogPage> Of(IEnumerable<GameState> olderStates, bool online) =>
        Pages(olderStates.Select(state => (state.dia, state.fase, (Func<GameState>)(() => state))), online);

    /// <summary>The pages of a log, of which only the day and phase of each state are read now.</summary>
    public static List<LogPage> Of(StateLog log, bool online) =>
        Pages(Enumerable.Range(0, log.Count).Select(index =>
        {
            var (dia, fase) = log.Stamp(index);
            return (dia, fase, log.Reader(index));
        }), online);

    static List<LogPage> Pages(IEnumerable<(int Dia, int Fase, Func<GameState> Read)> states, bool online) =>
    [
        .. states.Select(state => Of(state.Dia, state.Fase, state.Read, online)).OfType<LogPage>()
            .DistinctBy(page => (page.Day, page.Phase)).OrderBy(page => (page.Day, page.Phase)),
    ];

    // An online game has no phases for news: each is told as the next phase begins. The count of days grows with the sentence.
    static LogPage? Of(int dia, int fase, Func<GameState> read, bool online) => (Phases.Of(fase, online), online) switch
    {
        (GamePhase.Dawn, false) or (GamePhase.Accusation, true) => new(dia, GamePhase.Dawn, read),
        (GamePhase.ElectionResult, false) => new(dia, GamePhase.ElectionResult, read),
        (GamePhase.AccusationResult, false) or (GamePhase.Sentence, true) => new(dia, GamePhase.AccusationResult, read),
        (GamePhase.Dusk, false) or (GamePhase.Night, true) => new(dia - 1, GamePhase.Dusk, read),
        _ => null,
    };
}
