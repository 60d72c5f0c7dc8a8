namespace Quorvane.Screens;

/// <summary>The keys of the texts that name and explain each phase.</summary>
public static class PhaseTexts
{
    public static string Title(GamePhase phase) => "Fase" + Stem(phase);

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
