namespace Quorvane.Core;

/// <summary>"Guest": the profile by which other devices know a player. It is bound to a device or to an account.</summary>
public sealed partial class Convidat
{
    public string id = "";

    /// <summary>Empty while the profile belongs to an account.</summary>
    public string device = "";

    public string name = "";

    /// <summary>The photo's download address.</summary>
    public string foto = "";

    /// <summary>The photo's address in the file store.</summary>
    public string fotouri = "";

    /// <summary>The room last joined.</summary>
    public string salaid = "";

    public bool skiptutorial;
    public bool skiptutorialTuInfo;
    public bool skiptutorialonline;
    public bool skiptutorialVideo;
    public bool skiptutorialLobby;
    public bool firsttime;
    public string notificationToken = "";
    public string userLanguage = "";

    /// <summary>The profile belongs to an account.</summary>
    public bool haveUser;
}
