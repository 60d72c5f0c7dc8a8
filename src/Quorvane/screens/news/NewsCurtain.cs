/*
 * Holds one card at a time over a darkened sky. For each entry the caller uses ShowCard, waits,
 * then uses FadeCard, and closes the curtain after the last. The veil darkens when the curtain is
 * shown and stays dark between cards.
 */
namespace Quorvane.Screens;

/// <summary>Darkens the sky while the cards of the dead are shown, one at a time.</summary>
public sealed class NewsCurtain(SkyTime time) : Overlay
{
    /// <summary>
    /// Public because AmanecerAnochecerPanel waits this long after FadeCard before it changes the
    /// card.
    /// </summary>
    public const double FadeSeconds = 0.35;

    readonly Veil veil = [];
    readonly Stack stage = [];
    readonly Label count = new Caption().Bold().TextAt(Align.Center);

    public void ShowCard(SentenciadoController card, int index, int total)
    {
        stage.Clear();
        Open();
        stage.Add(card);
        stage.FadeIn(0.4, rise: 40);
        // A lone card gets no "1/1".
        count.Text = total > 1 ? $"{index + 1}/{total}" : "";
    }

    /// <summary>With the last card, the sky comes back.</summary>
    public void FadeCard(bool last)
    {
        stage.Tween(FadeSeconds, t => stage.Opacity = 1 - t, Ease.Linear);
        if (last) veil.Tween(FadeSeconds, t => veil.Depth = 1 - t, Ease.InOut);
    }

    protected override Widget Build() => new Stack { new Sky { Time = time }, veil, stage, count.At(y: Align.Start).Spaced(top: Space.XL) };

    protected override void OnShown() => veil.Tween(0.6, t => veil.Depth = t);

    protected override void OnHidden() => stage.Clear();

    sealed class Veil : Widget
    {
        /// <summary>
        /// Assigned by tweens, so the setter goes through Repaint to have each step drawn.
        /// </summary>
        public float Depth { get; set => Repaint(ref field, value); }

        protected override void Paint(SKCanvas canvas) => canvas.Fill(WindowArea, Palette.Scrim.Faded(Depth));
    }
}
