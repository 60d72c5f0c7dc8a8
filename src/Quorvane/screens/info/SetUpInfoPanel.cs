/*
 * Reads the room again at each activation and swaps the spinner for the summary or the error
 * notice. The room goes into the session before the summary is shown, because SetUpSummary.Show
 * takes no argument and reads the session's room.
 */
namespace Quorvane.Screens;

/// <summary>The room's set-up, read anew and opened over the game.</summary>
public sealed class SetUpInfoPanel : BasicPartidaPanel
{
    readonly SetUpSummary summary = [];
    readonly Spinner loading = new Spinner().Centered();
    readonly Notice failure = new Notice("ResumenError", Icons.AlertOutline, Palette.Danger).At(y: Align.Start);

    protected override string TitleKey => "ResumenTitulo";

    protected override Widget Build() => new Stack { new ScrollView(summary), loading, failure };

    protected override void OnActive()
    {
        (summary.Shown, loading.Shown, failure.Shown) = (false, true, false);
        DataBaseManager.SharedInstance.GetSalaWithId(ShowRoom, Session.m_ActualSala.name);
    }

    void ShowRoom(Fetched<Sala> read)
    {
        // The answer may come after the player has left; the session's room then stays as it was.
        if (!IsVisible) return;
        (loading.Shown, failure.Shown) = (false, read.Value is null);
        if (read.Value is not { } room) return;
        Session.Sala = room;
        summary.Show();
    }
}
