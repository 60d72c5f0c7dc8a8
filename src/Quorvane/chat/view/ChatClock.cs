/*
 * Writes the phase title and the countdown text anew every frame, and at once when shown, without
 * waiting for the first frame. Once the game has a winner, the end title stands and the countdown
 * is blank.
 */
namespace Quorvane.Chat;

/// <summary>The phase and its countdown, since the chat covers the game's own.</summary>
public sealed class ChatClock : Row
{
    readonly Label phase = new Caption().Bold().Colored(Palette.Text).Fit(minSize: 11);
    readonly Label countdown = new Caption().Fit(minSize: 11);

    public ChatClock() : base(Space.S, justify: Align.Center) => Add([phase, countdown]);

    protected override void OnShown() => OnFrame();

    protected override void OnFrame()
    {
        var isOver = LocalGame.State.winner != "";
        phase.Key = PhaseTexts.Title(isOver ? GamePhase.End : LocalGame.Game.PublishedPhase);
        countdown.Markup = isOver ? "" : TimerCanvasManager.SharedInstance?.Countdown ?? "";
    }
}
