namespace Quorvane.Lobby;

/// <summary>A role chosen for the room, and how many cards of it there may be.</summary>
public sealed class CeldaRolEscogidoImage : CeldaRolBaseInfo
{
    public CeldaRolEscogidoImage(RolInSala role) : this(role.name, role.min == role.max ? $"{role.max}" : $"{role.min}-{role.max}")
    {
        m_Nums.Color = role.max == 0 ? Palette.Danger : Palette.Text;
    }

    public CeldaRolEscogidoImage(string role, string numbers) : base(role, 56)
    {
        Width = 106;
        Background = Palette.Raised;
        BorderColor = default;
        m_Nums = Lines.Add(new Paragraph { Text = numbers }.Bold().TextAt(Align.Center));
    }

    public Label m_Nums { get; }
}
