namespace Quorvane.Lobby;

/// <summary>The wolves in one frame with the white wolf, and the chance that one of them is dealt as that.</summary>
public sealed class CeldaRolEscogidoImageLoboBlanco : Row
{
    public CeldaRolEscogidoImageLoboBlanco(RolInSala wolves, int chance) : base(Space.S, Align.Stretch)
    {
        this.Named("lobo-loboBlanco").Filled(Palette.Raised, Corner.Card);
        Add(new CeldaRolEscogidoImage(wolves).Named("lobo-tapado"));
        Add(new CeldaRolEscogidoImage("lobo blanco", $"{chance}%"));
    }
}
