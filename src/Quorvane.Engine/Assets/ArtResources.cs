using System.Collections.Concurrent;
using System.Reflection;

namespace Quorvane.Engine;

/// <summary>The files that an assembly embeds under "art/".</summary>
static class ArtResources
{
    static readonly ConcurrentDictionary<Assembly, Dictionary<string, string>> Indexes = new();

    /// <summary>The resources' names by path below "art/", with forward slashes on whatever system they were built.</summary>
    public static Dictionary<string, string> Index(Assembly? assembly) => assembly is null
        ? []
        : Indexes.GetOrAdd(assembly, a => a.GetManifestResourceNames()
            .Where(name => name.StartsWith("art/", StringComparison.Ordinal))
            .ToDictionary(name => name["art/".Length..].Replace('\\', '/')));

    public static byte[]? Read(Assembly? assembly, string path)
    {
        if (!Index(assembly).TryGetValue(path, out string? name)) return null;
        using var stream = assembly!.GetManifestResourceStream(name)!;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
