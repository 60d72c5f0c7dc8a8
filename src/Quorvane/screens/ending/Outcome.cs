namespace Quorvane.Screens;

/// <summary>How the end of a game looks for each winning side.</summary>
/// <param name="Side">Names the banner.</param>
/// <param name="Ground">The colour laid over the sky.</param>
public sealed record Outcome(string Side, string TitleKey, SKColor Ground)
{
    public static Outcome Of(string winner) => winner switch
    {
        Teams.Ciudadanos => new(winner, "FinalCiudadanos", new SKColor(0xE0124A44)),
        Teams.Manada => new(winner, "FinalManada", new SKColor(0xE0531426)),
        Teams.Mixtos => new(winner, "FinalMixtos", new SKColor(0xE0541C5C)),
        Teams.LoboBlanco => new(winner, "FinalLoboBlanco", new SKColor(0xE0244566)),
        _ => new(Teams.Empate, "FinalEmpate", new SKColor(0xE0181C2E)),
    };
}
