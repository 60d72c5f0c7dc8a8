namespace Quorvane.Core;

/// <summary>What an installation may set. A control whose link is empty is hidden.</summary>
public sealed record GameSettings
{
    public static GameSettings Current => Device.Current.Get<GameSettings>();

    /// <summary>Turns on the developer's tools: the debug text, the debug sign-in and the key that empties the texts.</summary>
    public bool Dev { get; init; }

    /// <summary>With <see cref="CipherSalt"/>, the key of the saved sign-in details. Changing either makes them unreadable.</summary>
    public string CipherPassword { get; init; } = "kmt584";

    /// <summary>Hexadecimal digits.</summary>
    public string CipherSalt { get; init; } = "8c1f3a0e7b52d9c04f17ae3c58";

    /// <summary>Signs in to <see cref="DebugAccount"/> at start. Needs <see cref="Dev"/>.</summary>
    public bool DebugLogin { get; init; }

    public string DebugAccount { get; init; } = "";

    public string DebugPassword { get; init; } = "";

    /// <summary>Where a newer version of the game is found.</summary>
    public string StoreLink { get; init; } = "";

    public string SupportLink { get; init; } = "";

    /// <summary>The video that presents the game, by language code.</summary>
    public IReadOnlyDictionary<string, string> PresentationLinks { get; init; } = new Dictionary<string, string>();

    /// <summary>The tutorial video of each language code.</summary>
    public IReadOnlyDictionary<string, string> TutorialLinks { get; init; } = new Dictionary<string, string>();

    /// <summary>What every address in the file store begins with.</summary>
    public string StoreBaseAddress { get; init; } = FileStoreClient.RootAddress;

    /// <summary>Where the server leaves its mails, when it is this machine's own.</summary>
    public string OwnOutbox { get; init; } = "";

    // The generated text would list the passwords.
    public override string ToString() => nameof(GameSettings);
}
