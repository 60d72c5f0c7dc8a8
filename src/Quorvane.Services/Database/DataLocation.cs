namespace Quorvane.Services;

/// <summary>A node, or those of its children that a query picks, as the four texts that travel.</summary>
/// <param name="Path">"" for the root, else "/key/key".</param>
/// <param name="Filter">"", <see cref="ByChild"/> or <see cref="ByKey"/>.</param>
/// <param name="Name">The child to compare, or the first key.</param>
/// <param name="Json">The value to compare with.</param>
public readonly record struct DataLocation(string Path, string Filter = "", string Name = "", string Json = "")
{
    public const string ByChild = "child";
    public const string ByKey = "key";

    public string Key => Path[(Path.LastIndexOf('/') + 1)..];

    public string[] ToArgs() => [Path, Filter, Name, Json];

    public override string ToString() => Filter switch
    {
        ByChild => $"{Path} where {Name} = {Json}",
        ByKey => $"{Path} from {Name}",
        _ => Path,
    };
}
