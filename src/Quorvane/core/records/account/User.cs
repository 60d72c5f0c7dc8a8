namespace Quorvane.Core;

/// <summary>An account record: it binds an account to one guest profile.</summary>
public sealed class User(string uid, string mail, string convidat, string lastdevice)
{
    public string uid = uid;
    public string mail = mail;

    /// <summary>The guest id bound to the account.</summary>
    public string convidat = convidat;

    /// <summary>The room that the account created last.</summary>
    public string salaid = "";

    public string lastdevice = lastdevice;

    public User(IReadOnlyDictionary<string, object?> map)
        : this(map.Text("uid"), map.Text("mail"), map.Text("convidat"), map.Text("lastdevice", ""))
    {
        salaid = map.Text("salaid");
    }
}
