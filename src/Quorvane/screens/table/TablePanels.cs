namespace Quorvane.Screens;

/// <summary>The night at a table, where everybody taps twice.</summary>
public sealed class NochePanel : A1
{
    protected override bool AtTable => true;
}

/// <summary>The small hours at a table, where everybody taps twice.</summary>
public sealed class MadrugadaPanel : A2
{
    protected override bool AtTable => true;

    protected override void OnFirstActive()
    {
        if (Session.m_ActualConvidat is { skiptutorial: false }) ShowTutorial("TutorialMesa", nameof(Convidat.skiptutorial));
    }
}

/// <summary>The accusation at a table.</summary>
public sealed class AcusacionPanel : V1
{
    protected override bool AtTable => true;
}

/// <summary>The sentence at a table: only the nominees are shown.</summary>
public sealed class SentenciaPanel : V2
{
    protected override bool AtTable => true;

    protected override void CreateButtonsAlife() => Shuffle(Acusados.Select(CreateCell));
}
