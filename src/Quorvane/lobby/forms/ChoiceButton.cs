namespace Quorvane.Lobby;

/// <summary>A road to take, with a line that says where it leads. Its name is its title's key.</summary>
public sealed class ChoiceButton : CardButton
{
    public ChoiceButton(string titleKey, string descriptionKey, Icons symbol, Action clicked) : base(clicked)
    {
        Name = titleKey;
        Background = Palette.Raised;
        Add(new Row(Space.M)
        {
            new Stack { new Icon(symbol, 32, Palette.Ink) }.Sized(56).Filled(Palette.Lamp, Round),
            new Column(Space.XS) { new Paragraph(titleKey).Bold().Colored(Palette.Lamp), new Caption(descriptionKey) }.Grow(),
            new Icon(Icons.ChevronRight, 28, Palette.Lamp),
        });
    }
}
