namespace Quorvane.Playtest;

/// <summary>Pictures side by side: each one large, and under it at the size of a small cell in colour and in grey.</summary>
public sealed class PictureSheet(IEnumerable<string> pictures) : View
{
    public const int Capacity = 16;

    protected override Widget Build() =>
        new Page(null, null, new Grid(4, Space.XS).With(grid => grid.Add(pictures.Select(Sample)))).Covering();

    static Widget Sample(string picture)
    {
        float radius = picture.StartsWith(RolePictures.Folder, StringComparison.Ordinal) ? Round : 0;
        Image At(float side, bool grey = false) => new(picture, side) { Radius = radius, Grey = grey };
        return new Column(Space.XS)
        {
            At(116),
            new Row(Space.S, justify: Align.Center) { At(48), At(48, grey: true) },
            new Caption { Text = Path.GetFileName(picture) }.TextAt(Align.Center).Fit(minSize: 11),
        };
    }
}
