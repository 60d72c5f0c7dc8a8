namespace Quorvane.Account;

/// <summary>Draws the eye to what it holds, the first time that a player's profile sees it.</summary>
public sealed class GlowFirstTime(Widget content) : View
{
    readonly Glow m_Particles = new(content);

    protected override Widget Build() => m_Particles;

    protected override void OnShown()
    {
        var profile = DadesUserManager.SharedInstance.m_ActualConvidat;
        m_Particles.IsOn = profile is { firsttime: true };
        if (profile is { firsttime: true })
        {
            DataBaseManager.SharedInstance.ModifyConvidatCaract(profile.id, nameof(profile.firsttime), false);
        }
    }
}
