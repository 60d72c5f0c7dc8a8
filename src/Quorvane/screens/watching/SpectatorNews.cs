/*
 * Maps the phase to a news sheet and swaps sheets only when the mapping changes. Views given the
 * same instance share its memory, so switching between them does not reopen a sheet.
 */
namespace Quorvane.Screens;

/// <summary>Opens each phase's news for a dead player, once, whichever view they watch from.</summary>
public sealed class SpectatorNews
{
    string? m_InfoToGo;

    public void Follow(GamePhase phase)
    {
        var key = NewsOf(phase);
        // Morning after Dawn maps to the same sheet and opens nothing.
        if (key is null || key == m_InfoToGo) return;
        if (m_InfoToGo is not null) LocalGame.Manager.PanelsDictonary[m_InfoToGo].SetActive(false);
        LocalGame.Manager.ShowSheet(m_InfoToGo = key);
    }

    static string? NewsOf(GamePhase phase) => phase switch
    {
        GamePhase.Dawn or GamePhase.Morning or GamePhase.Accusation => PanelKeys.DawnNews,
        GamePhase.AccusationResult or GamePhase.Sentence => PanelKeys.AccusationNews,
        GamePhase.Dusk or GamePhase.Night or GamePhase.SmallHours => PanelKeys.DuskNews,
        _ => null,
    };
}
