namespace Quorvane.Lobby;

/// <summary>A role's chance, chosen from a list that is named after its text key.</summary>
public sealed class PercentOption : Row
{
    readonly int[] m_Usual;
    readonly Dropdown m_List;
    int[] m_Offered = [];

    public PercentOption(string key, string role, params int[] percents) : base(12)
    {
        m_Usual = percents;
        Add(new Image("FotosRol/" + role, 44) { Radius = Round });
        Add(new Column { new Paragraph(key), new Caption(key + "Ayuda") }.Grow());
        m_List = Add(new Dropdown(key) { Width = 108 });
    }

    /// <summary>A stored value that the list lacks is added to it, so that saving the options never changes one unasked.</summary>
    public int Percent
    {
        get => m_Offered[m_List.Value];
        set
        {
            m_Offered = [.. m_Usual.Union([value]).Order()];
            m_List.Options = [.. m_Offered.Select(percent => $"{percent}%")];
            m_List.Value = Array.IndexOf(m_Offered, value);
        }
    }
}
