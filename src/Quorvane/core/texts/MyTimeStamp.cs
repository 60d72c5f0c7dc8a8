namespace Quorvane.Core;

/// <summary>The version list of the texts: when each language last changed.</summary>
public sealed class MyTimeStamp
{
    public List<TimeStampItem> items = [];

    public ulong? StampOf(string languageFile) => items.Find(item => item.name == languageFile)?.time_stamp;
}

/// <summary>The version of one language file.</summary>
public sealed class TimeStampItem(string name, ulong stamp)
{
    public string name = name;
    public ulong time_stamp = stamp;
}
