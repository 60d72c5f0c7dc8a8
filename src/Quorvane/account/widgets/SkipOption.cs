namespace Quorvane.Account;

/// <summary>"Don't show this again": left ticked, it sets a flag of the guest profile when its panel goes.</summary>
public sealed class SkipOption(string m_Caract) : CheckBox("NoVolverAMostrar")
{
    protected override void OnHidden()
    {
        if (IsOn && DadesUserManager.SharedInstance.m_ActualConvidat is { } profile)
        {
            DataBaseManager.SharedInstance.ModifyConvidatCaract(profile.id, m_Caract, true);
        }
    }
}
