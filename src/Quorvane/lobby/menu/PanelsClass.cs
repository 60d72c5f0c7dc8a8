namespace Quorvane.Lobby;

/// <summary>A panel of the menu scene, and the key that it is known by.</summary>
public sealed record PanelsClass(string m_Name, Widget m_Panel);
