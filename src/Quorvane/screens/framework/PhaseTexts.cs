namespace Quorvane.Screens;

/// <summary>The texts that name and explain each phase.</summary>
public static class PhaseTexts
{
    public static string Title(GamePhase phase) => "Fase" + Stem(phase);

    /// <summary>The count of days grows with the sentence, but the dusk, and a game that it ends, still belong to the day before.</summary>
    public static string Day(GamePhase phase)
    {
        var (state, now) = (LocalGame.State, PartidaController.CurrentGame?.PublishedPhase);
        bool closing = phase == GamePhase.Dusk || now is GamePhase.LastShot or GamePhase.Dusk
            || (now == GamePhase.Night && state.winner != "");
        return Texts.Format("DiaNumero", Math.Max(1, closing ? state.dia : state.dia + 1));
    }

    public static string Help(GamePhase phase, bool online) => phase switch
    {
        GamePhase.SmallHours when LocalGame.State.dia == 0 => "AyudaInicio",
        GamePhase.Sentence when online => "AyudaSentenciaOnline",
        _ => "Ayuda" + Stem(phase),
    };

    static string Stem(GamePhase phase) => phase switch
    {
        GamePhase.Opening => "Inicio",
        GamePhase.SmallHours => "Madrugada",
        GamePhase.Dawn => "Amanecer",
        GamePhase.Morning => "Manana",
        GamePhase.Election => "Eleccion",
        GamePhase.ElectionResult => "Alcalde",
        GamePhase.Discussion => "Debate",
        GamePhase.Accusation => "Acusacion",
        GamePhase.AccusationResult => "Acusados",
        GamePhase.Sentence => "Sentencia",
        GamePhase.LastShot => "Disparo",
        GamePhase.Dusk => "Anochecer",
        GamePhase.Night => "Noche",
        _ => "Final",
    };
}
