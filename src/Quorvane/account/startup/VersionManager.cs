using System.Globalization;

namespace Quorvane.Account;

/// <summary>Follows the lowest version that may still play, and compares this build with it.</summary>
public sealed class VersionManager : Node
{
    const string ListenerKey = "VersionChange";

    readonly DataBaseSubscriptionController m_DataBaseSubscriptionController = new();

    public static VersionManager sharedInstance => Device.Current.Get<VersionManager>();

    public string AppVersion { get; } = typeof(VersionManager).Assembly.GetName().Version!.ToString(3);

    public bool isChecked { get; private set; }

    public bool isGoodVersion { get; private set; }

    /// <summary>Covers whatever scene is shown while this build is too old. Null until the splash hands it over.</summary>
    public Widget? m_PanelBadVersion
    {
        get;
        set
        {
            field?.Destroy();
            field = value is null ? null : Device.LongLived.Add(value.Hidden());
            ShowResult();
        }
    }

    /// <summary>A version counts as the number that its digits make: 1.2.3 is 123.</summary>
    public static bool MayPlay(string appVersion, double lowest) =>
        lowest <= ConvertValues.ConvertToDoubleValue(appVersion.Replace(".", "").Replace(",", ""));

    protected override void OnCreated() => Register(this);

    protected override void OnStart()
    {
        m_DataBaseSubscriptionController.AddReference(ListenerKey, Router.AppVersionReference());
        m_DataBaseSubscriptionController.AddOnValueChange(ListenerKey, OnVersionChange);
    }

    protected override void OnDestroyed()
    {
        m_DataBaseSubscriptionController.RemoveOnValueChange(ListenerKey, OnVersionChange);
        m_DataBaseSubscriptionController.ClearAll();
    }

    void OnVersionChange(DataSnapshot stored)
    {
        DebugManager.Write("ON VERSION CHANGE");
        if (!double.TryParse(stored.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out double lowest))
        {
            DebugManager.Write("null version");
            return;
        }

        DebugManager.Write($"ACTUAL VERSION: {stored.Text} ApplicationVersion: {AppVersion.Replace(".", "")}");
        isGoodVersion = MayPlay(AppVersion, lowest);
        isChecked = true;
        ShowResult();
    }

    void ShowResult() => m_PanelBadVersion?.Shown = isChecked && !isGoodVersion;
}
