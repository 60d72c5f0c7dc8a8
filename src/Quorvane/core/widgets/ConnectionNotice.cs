namespace Quorvane.Core;

/// <summary>A thin band along the top that says so while the server can't be reached.</summary>
public sealed class ConnectionNotice : Widget
{
    /// <summary>A reconnection quicker than this is not worth a word.</summary>
    const double Patience = 2;

    readonly Label m_Text = new Caption { FontSize = 13 }.Bold().Colored(Palette.Text).Fit();
    readonly Row m_Band;
    double m_LastConnected;

    public ConnectionNotice()
    {
        m_Band = new Row(6, justify: Align.Center) { new Icon(Icons.WifiOff, 15, Palette.Text), m_Text };
        Add(m_Band.Filled(Palette.Blood).Sized(height: 22).At(y: Align.Start).Hidden());
    }

    protected override void OnFrame()
    {
        if (Device.Get<ServicesClient>().IsConnected)
        {
            m_LastConnected = Device.Time;
        }

        // Before there are texts, the start-up has a pop-up of its own for this.
        m_Band.Shown = Device.Time - m_LastConnected > Patience && LocalizationManager.sharedInstance.HasTexts;
        if (m_Band.Shown)
        {
            m_Text.Key = "ConexionPerdida";
        }
    }
}
