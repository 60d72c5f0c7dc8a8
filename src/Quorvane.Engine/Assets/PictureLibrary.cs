using System.Collections.Concurrent;
using System.Reflection;

namespace Quorvane.Engine;

/// <summary>The game's pictures by name: "FotosRol/lobo blanco" is art/FotosRol/lobo_blanco.svg.</summary>
public sealed class PictureLibrary(Assembly? assembly)
{
    // A picture never changes, so all the devices of a process share it.
    static readonly ConcurrentDictionary<(Assembly?, string), Picture> Loaded = new();

    public IEnumerable<string> Names => ArtResources.Index(assembly).Keys
        .Where(path => path.EndsWith(".svg", StringComparison.Ordinal))
        .Select(path => path[..^".svg".Length])
        .Order(StringComparer.Ordinal);

    /// <summary>The picture. A missing one is logged as an error.</summary>
    public Picture? Get(string name)
    {
        var picture = Find(name);
        if (picture is null) Log.Error($"There is no picture \"{name}\".");
        return picture;
    }

    /// <summary>The picture, or null.</summary>
    public Picture? Find(string name)
    {
        name = name.Replace(' ', '_');
        string path = name + ".svg";
        if (!ArtResources.Index(assembly).ContainsKey(path)) return null;
        return Loaded.GetOrAdd((assembly, name), _ => new VectorPicture(name, () => ArtResources.Read(assembly, path)!));
    }
}
