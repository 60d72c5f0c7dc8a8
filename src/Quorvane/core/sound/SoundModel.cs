namespace Quorvane.Core;

/// <summary>The saved sound setting.</summary>
public sealed class SoundModel
{
    public bool muted;
}
