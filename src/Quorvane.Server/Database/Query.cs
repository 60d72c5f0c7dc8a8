using System.Text;

namespace Quorvane.Server;

/// <summary>A location that a client asked for, checked and parsed.</summary>
public sealed class Query
{
    /// <exception cref="FormatException">A bad key, filter or value.</exception>
    public Query(DataLocation location)
    {
        Location = location;
        Path = DataKeys.Split(location.Path);
        if (location.Filter == DataLocation.ByChild)
        {
            Child = DataKeys.Check(location.Name);
            Value = location.Json.Length <= 4096 ? DataJson.Parse(Encoding.UTF8.GetBytes(location.Json)) : Value;
            if (Value.Leaf is null)
                throw new FormatException("A query compares with a short plain value.");
        }
        else if (location is { Filter: DataLocation.ByKey, Json: "" })
        {
            FirstKey = location.Name.Length == 0 ? "" : DataKeys.Check(location.Name);
        }
        else if (location != new DataLocation(location.Path))
        {
            throw new FormatException("The server knows no such query.");
        }
    }

    public DataLocation Location { get; }

    public string[] Path { get; }

    /// <summary>The child that is compared with <see cref="Value"/>, in a query by child.</summary>
    public string? Child { get; }

    public DataTree Value { get; } = DataTree.Absent;

    public bool IsFiltered => Child is not null || FirstKey is not null;

    string? FirstKey { get; }

    /// <summary>The child if the query picks it, else nothing.</summary>
    public DataTree Pick(string key, DataTree child)
    {
        var picked = Child is not null
            ? child[Child].SameAs(Value)
            : string.IsNullOrEmpty(FirstKey) || DataKeys.Order.Compare(key, FirstKey) >= 0;
        return picked ? child : DataTree.Absent;
    }
}
