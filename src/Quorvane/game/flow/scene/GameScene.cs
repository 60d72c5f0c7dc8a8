namespace Quorvane.Game.Flow;

/// <summary>What a game scene is made of.</summary>
/// <param name="Panels">The panels by key.</param>
/// <param name="Phases">By phase number, the key of the panel with which the phase begins.</param>
/// <param name="Closers">By phase number, the key of the panel that resolves the phase when it ends.</param>
/// <param name="Waiting">The waiting overlay.</param>
/// <param name="ActionDone">The overlay that sums up a sent action, which a table game must not have.</param>
public sealed record GameScene(
    IReadOnlyDictionary<string, BasicPartidaPanel> Panels,
    IReadOnlyDictionary<int, string> Phases,
    IReadOnlyDictionary<int, string> Closers,
    Widget Waiting,
    Widget? ActionDone);
