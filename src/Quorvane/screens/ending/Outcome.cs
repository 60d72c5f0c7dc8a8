namespace Quorvane.Screens;

/// <summary>How the end of a game looks for each winning side.</summary>
/// <param name="Side">Names the banner.</param>
/// <param name="Ground">The colour laid over the sky.</param>
/// <param name="Light">The colour of the rays behind the banner.</param>
public sealed record Outcome(string Side, string TitleKey, SKColor Ground, SKColor Light)
{
    public static Outcome Of(string winner) => winner switch
    {
        Teams.Ciudadanos => new(winner, "FinalCiudadanos", new SKColor(0xE0124A44), Palette.Lamp),
        Teams.Manada => new(winner, "FinalManada", new SKColor(0xE0531426), Palette.Danger),
        Teams.Mixtos => new(winner, "FinalMixtos", new SKColor(0xE0541C5C), Palette.Danger),
        Teams.LoboBlanco => new(winner, "FinalLoboBlanco", new SKColor(0xE0244566), Palette.Text),
        _ => new(Teams.Empate, "FinalEmpate", new SKColor(0xE0181C2E), Palette.Disabled),
    };
}
