namespace Quorvane.Game.Rules;

/// <summary>How many attacks the pack has: a state keeps the count of the next night and that of the last one.</summary>
public static class PackAttacks
{
    public static int Next(GameState state) => state.cantidadAtaquesLobo is [var next, ..] ? next : 1;

    public static int Last(GameState state) => state.cantidadAtaquesLobo is [_, var last, ..] ? last : 1;

    public static void SetNext(GameState state, int count) => state.cantidadAtaquesLobo = [count, .. state.cantidadAtaquesLobo.Skip(1)];

    /// <summary>Takes tonight's attacks and leaves the usual single one for the night after.</summary>
    public static int Spend(GameState state)
    {
        var tonight = Next(state);
        state.cantidadAtaquesLobo = [1, tonight];
        return tonight;
    }
}
