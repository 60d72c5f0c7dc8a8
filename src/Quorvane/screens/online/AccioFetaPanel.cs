namespace Quorvane.Screens;

/// <summary>"Action done": sums up the sent action at the foot of an online panel, and lets the player change their mind.</summary>
public sealed class AccioFetaPanel : View
{
    const float CardHeight = 168;
    const double SummaryDelay = 0.2;

    readonly Label summary = new Paragraph().Bold().Fit(lines: 4, minSize: 13).Grow();
    readonly Icon sign = new(Icons.CheckCircle, 30);
    TextButton m_RetrocederButton = null!;

    static BasicOnlinePanel? Panel => LocalGame.Manager.CurrentPanel as BasicOnlinePanel;

    protected override Widget Build() => new Card(6)
    {
        new Row(12)
        {
            sign,
            summary,
            (m_RetrocederButton = new QuietButton("CambiarAccion", () => Panel?.OnCambioAccion(), Icons.UndoVariant).Small()),
        }.Sized(height: 68),
        new Divider(),
        new JugadoresPorVotar().Grow(),
    }
    .Pad(Space.M, Space.S).Sized(height: CardHeight).Spaced(Space.M, 0, Space.M, PhaseFrame.ToolbarHeight + Space.S).At(y: Align.End)
    .With(card => card.BlocksPointer = true);

    protected override void OnShown() => StartRoutine(LoadPlayersNoVote());

    IEnumerable<Wait> LoadPlayersNoVote()
    {
        (sign.Kind, sign.Color, summary.Key, m_RetrocederButton.Shown) = (Icons.SendClockOutline, Palette.Info, "EnviandoAccion", false);
        Panel?.AccioText([], CardHeight);
        yield return Wait.Seconds(SummaryDelay);
        // The action is only in the state once the server has stored it; until then it would read as no choice.
        yield return Wait.Until(() => Panel is not null && LocalGame.Village.HasActed(LocalGame.Me.index));

        var lines = ActionSummary.Of(LocalGame.Game.PublishedPhase);
        (sign.Kind, sign.Color, m_RetrocederButton.Shown) = (Icons.CheckCircle, Palette.Good, true);
        summary.Markup = string.Join('\n', lines.Select(line => line.Markup));
        Panel!.AccioText(lines.Select(line => line.Deed).OfType<ActionPlayerText>(), CardHeight);
    }
}
