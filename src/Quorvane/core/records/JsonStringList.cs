namespace Quorvane.Core;

/// <summary>A list of texts stored as one record.</summary>
public sealed class JsonStringList
{
    public List<string> items = [];
}
