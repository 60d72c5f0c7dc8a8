namespace Quorvane.Screens;

/// <summary>A picture over one line, standing where a list has nothing to show.</summary>
public sealed class PictureNote : Column
{
    public PictureNote(string picture, string key) : base(Space.L, justify: Align.Center)
    {
        Padding = new Insets(Space.L, Space.XL, Space.L, 2 * Space.XL);
        Add([new Image(picture, 200).Centered(), new Heading(key).TextAt(Align.Center)]);
    }
}
