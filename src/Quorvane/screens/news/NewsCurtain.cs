namespace Quorvane.Screens;

/// <summary>Darkens the window while the cards of the dead are shown, one at a time.</summary>
public sealed class NewsCurtain : Overlay
{
    readonly Stack stage = [];
    readonly Label count = new Caption().TextAt(Align.Center);

    public void ShowCard(SentenciadoController card, int index, int total)
    {
        stage.Clear();
        Open();
        stage.Add(card);
        count.Text = total > 1 ? $"{index + 1}/{total}" : "";
    }

    protected override Widget Build() => new Stack { stage, count.At(y: Align.End).Spaced(bottom: Space.XL) };

    protected override void Paint(SKCanvas canvas) => canvas.Fill(WindowArea, Palette.Scrim.WithAlpha(255));

    protected override void OnHidden() => stage.Clear();
}
