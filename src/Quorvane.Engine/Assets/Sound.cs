using System.Reflection;

namespace Quorvane.Engine;

/// <summary>A short sound, as the bytes of its WAV file.</summary>
public sealed record Sound(string Name, byte[] Wav);

/// <summary>The game's sounds by name: "Unido" is art/sounds/Unido.wav.</summary>
public sealed class SoundLibrary(Assembly? assembly)
{
    /// <summary>The sound. A missing one is logged as an error.</summary>
    public Sound? Get(string name)
    {
        if (ArtResources.Read(assembly, $"sounds/{name}.wav") is { } wav) return new Sound(name, wav);
        Log.Error($"There is no sound \"{name}\".");
        return null;
    }
}
