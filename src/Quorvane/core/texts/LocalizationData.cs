namespace Quorvane.Core;

/// <summary>The texts of one language.</summary>
public sealed class LocalizationData
{
    public List<LocalizationDataItem> items = [];
}

/// <summary>One text and its key.</summary>
public sealed class LocalizationDataItem
{
    public string key = "";
    public string value = "";
}
