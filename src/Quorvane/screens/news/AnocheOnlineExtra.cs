namespace Quorvane.Screens;

/// <summary>"Last night": the lists of the latest dawn or dusk, opened over another panel.</summary>
/// <param name="m_EsNoche">True for the dusk.</param>
public sealed class AnocheOnlineExtra(bool m_EsNoche) : BasicPartidaPanel
{
    readonly DeathReport report = new(m_EsNoche);

    protected override GamePhase Phase => m_EsNoche ? GamePhase.Dusk : GamePhase.Dawn;

    protected override Widget Build() => new ScrollView(report);

    protected override void OnActive() => report.Show(Village);
}
