namespace Quorvane.Backend;

// Account records and guest profiles. A profile is bound either to a device or to an account.
public sealed partial class DataBaseManager
{
    /// <summary>Creates an account's record. The account takes over this device's profile, or else gets a new one.</summary>
    public void WriteNewUser(string uid, string mail, Action<bool>? completion = null)
    {
        if (Session.m_ActualConvidat is not { device.Length: > 0 } profile)
        {
            CreateNewConvidat(new User(uid, mail, "", m_DeviceId), completion);
            return;
        }

        // The device lets go of the profile only once the account holds it, so that a failure leaves it with an owner.
        var user = new User(uid, mail, profile.id, m_DeviceId);
        SetRecord(Router.UserWithID(uid), user, Then(completion, () =>
        {
            profile.SetUpHaveUser(true);
            Session.User = user;
            completion?.Invoke(true);
        }));
    }

    public void UpdateUser(OurDictionary<string, object?> children, string uid, Action<bool>? completion) =>
        UpdateChildren(Router.UserWithID(uid), children.Dictionary, completion);

    public void SetUserPropertie(string uid, string key, string value, Action<bool>? completion = null) =>
        SetValue(Router.UserPropertieWithID(uid, key), value, completion);

    // Claiming an account for a device may have left that one key where there is no record yet.
    public void GetUserByUID(Action<Fetched<User>> completion, string uid) =>
        Read(Router.UserWithID(uid), node => node.Child("uid").Exists ? new User(node.Map!) : null, completion);

    public void GetConvidatFromID(Action<Fetched<Convidat>> completion, string guest) =>
        Read(Router.ConvidatWithRef(guest), Profile, completion);

    public void GetConvidatFromUserID(Action<Fetched<Convidat>> completion, string uid) => GetUserByUID(user =>
    {
        if (user.Value is { convidat: { Length: > 0 } guest })
            GetConvidatFromID(completion, guest);
        else
            completion(new Fetched<Convidat>(user.Failed, null));
    }, uid);

    public void GetConvidatFromDevice(Action<Fetched<List<Convidat>>> completion)
    {
        DebugManager.Write($"INFO: GetConvidatFromDevice: {m_DeviceId}");
        var bound = Router.ConvidatWithValue("device", m_DeviceId);
        Read(bound, found => found.Children.Where(IsGuests).Select(Profile).OfType<Convidat>().ToList(), profiles =>
        {
            var outcome = profiles.Value is { } all ? $"{all.Count} Results found" : "Canceled or Faulted";
            DebugManager.Write($"INFO: GetConvidatFromDevice: {outcome}");
            completion(profiles);
        });
    }

    /// <summary>Creates a profile under the next guest id, for the account or else for this device, and makes it the session's.</summary>
    public void CreateNewConvidat(User? user, Action<bool>? completion = null)
    {
        DebugManager.Write("Entra en crear new convidat.");
        Router.NConvidats().RunTransaction(last => TransactionStep.Commit(last.Int() + 1), reply =>
        {
            if (reply.Failed)
            {
                DebugManager.Write($"ERROR: CouldNot Create new convidat: {reply.Error}");
                completion?.Invoke(false);
                return;
            }

            DebugManager.Write("Lo crea");
            var account = user is { uid.Length: > 0 } ? user : null;
            var profile = new Convidat(reply.Value.Text, account == null ? m_DeviceId : "", haveUser: account != null);
            SetRecord(Router.ConvidatWithRef(profile.id), profile, Then(completion, () => Adopt(profile, account, completion)));
        });
    }

    public void UpdatePlayerFoto(string address, string uri, string guest, Action<bool>? completion = null)
    {
        Session.ConvidatFoto = address;
        Session.ConvidatFotouri = uri;
        UpdateChildren(Router.ConvidatWithRef(guest), new() { ["foto"] = address, ["fotouri"] = uri }, completion);
    }

    public void ModifyConvidatName(string guest, string name)
    {
        Session.ConvidatName = name;
        ModifyConvidatCaract(guest, "name", name);
    }

    public void ModifyConvidatSala(string guest, string room)
    {
        Session.ConvidatSala = room;
        ModifyConvidatCaract(guest, "salaid", room);
    }

    /// <summary>Sets one of a profile's flags.</summary>
    public void ModifyConvidatCaract(string guest, string key, bool value, bool onlyInDatabase = false)
    {
        if (!onlyInDatabase)
            Session.SetConvidatCaract(key, value);
        UpdateChildren(Router.ConvidatWithRef(guest), new() { [key] = value }, null);
    }

    /// <summary>Sets one of a profile's texts, in the database alone.</summary>
    public void ModifyConvidatCaract(string guest, string key, string value) =>
        UpdateChildren(Router.ConvidatWithRef(guest), new() { [key] = value }, null);

    // An account's profile still names the device when the last write of its sign-up failed.
    static bool IsGuests(DataSnapshot node) => node.Child("haveUser").Value is not true;

    // A profile that can't be read is as good as none: the player gets a new one, not the blame of the connection.
    static Convidat? Profile(DataSnapshot node) => node.Child("id").Exists ? node.UnlessMalformed(profile => new Convidat(profile.Map!)) : null;

    static void Adopt(Convidat profile, User? account, Action<bool>? completion)
    {
        DebugManager.Write("Asigna convidat a var");
        if (account == null)
        {
            Session.Convidat = profile;
            completion?.Invoke(true);
            return;
        }

        DebugManager.Write("user not null asi que modifica");
        var bound = new User(account.uid, account.mail, profile.id, account.lastdevice) { salaid = account.salaid };
        SetRecord(Router.UserWithID(bound.uid), bound, Then(completion, () =>
        {
            Session.Convidat = profile;
            Session.User = bound;
            completion?.Invoke(true);
        }));
    }
}
