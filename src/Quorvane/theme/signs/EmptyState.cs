namespace Quorvane.Theme;

/// <summary>Stands where a list has nothing to show, and says what to do about it.</summary>
public sealed class EmptyState : Column
{
    public EmptyState(Icons symbol, string titleKey, string? hintKey = null) : base(Space.S, justify: Align.Center)
    {
        Padding = Space.L;
        Add(new Icon(symbol, 56, Palette.Info));
        Add(new Paragraph(titleKey).Bold().TextAt(Align.Center));
        if (hintKey is not null) Add(new Caption(hintKey).TextAt(Align.Center));
    }
}
