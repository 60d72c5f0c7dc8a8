/*
 * Shows one chapter of ManualChapter.All at a time. The buttons, the arrow keys and OnShown all go
 * through Turn, which alone sets the page and then redraws sky, body, dots and buttons from it.
 * Build has to run first, since Turn walks the dots and looks for the scroll view around the body.
 */
namespace Quorvane.Lobby;

/// <summary>Teaches the game, a page at a time, to someone who has never played.</summary>
public sealed class ManualPanel : View
{
    readonly Sky sky = new();
    readonly Column body = new(Space.M);
    readonly Row dots = new(6);
    readonly QuietButton previous = new("ManualAnterior");
    readonly PrimaryButton next = new("ManualSiguiente");
    readonly SkipTutorialVideoPanel videos = new();
    int page;

    static CrearPartidaManager Menu => CrearPartidaManager.Menu;

    bool IsLast => page == ManualChapter.All.Count - 1;

    protected override Widget Build()
    {
        previous.Clicked = () => Turn(page - 1);
        next.Clicked = Next;
        // One bare widget for each chapter; Turn gives them size and colour.
        dots.Add(ManualChapter.All.Select(_ => new Widget()));
        var frame = new Page("InicioManual", () => Menu.InicioButton("C"), body, new ButtonRow(previous, next));
        frame.Bar.Add(dots);
        return new Stack { sky, frame, videos };
    }

    protected override void OnShown()
    {
        // Each showing starts again from the first chapter.
        Turn(0);
        videos.Offer();
    }

    protected override bool OnShortcut(KeyPress key)
    {
        if (key.Key is not (Key.Left or Key.Right))
        {
            return false;
        }

        // Turn clamps the page, so the right arrow on the last one stays there, while the button
        // goes on to the characters.
        Turn(page + (key.Key == Key.Left ? -1 : 1));
        return true;
    }

    static Widget Entry(ManualChapter.Point point)
    {
        // Pictures from the role folder are cut round; others keep their corners. A symbol gets a
        // round ground of the same size, so the words line up.
        Widget sign = point.Picture is { } picture
            ? new Image(picture, 96) { Radius = picture.StartsWith(RolePictures.Folder, StringComparison.Ordinal) ? Round : 0 }
            : new Stack { new Icon(point.Symbol, 52, Palette.Lamp) }.Sized(96).Filled(Palette.Raised, Round);
        var words = new Column(Space.XS)
        {
            new Paragraph(point.Stem + "Titulo").Bold().Colored(Palette.Lamp),
            new Paragraph(point.Stem + "Descripcion"),
        };
        return new Card { new Row(Space.M) { sign, words.Grow() } };
    }

    void Next()
    {
        if (IsLast)
        {
            Menu.PersonajesButton();
        }
        else
        {
            Turn(page + 1);
        }
    }

    void Turn(int to)
    {
        // With seven chapters, 7 becomes 6 and -1 becomes 0.
        page = Math.Clamp(to, 0, ManualChapter.All.Count - 1);
        var chapter = ManualChapter.All[page];
        sky.Time = chapter.Sky;
        body.Clear();
        body.Add(new Title(chapter.Stem + "Titulo").Fit().Spaced(top: Space.M));
        body.Add(new Paragraph(chapter.Stem + "Descripcion").TextAt(Align.Center).Spaced(bottom: Space.S));
        body.Add(chapter.Points.Select(Entry));
        // The scroll view outlives the page, so without this a new chapter would open as far down
        // as the last was read. The body must stand inside a ScrollView, or this line throws.
        body.Closest<ScrollView>()!.Position = 0;
        body.FadeIn();
        foreach (var (index, dot) in dots.Children.OfType<Widget>().Index())
        {
            dot.Sized(index == page ? 28 : 10, 10).Filled(index == page ? Palette.Lamp : Palette.Disabled, Round);
        }

        previous.Enabled = page > 0;
        // Follows IsLast as Next does, so the label tells where the click leads.
        next.Key = IsLast ? "ManualVerPersonajes" : "ManualSiguiente";
    }
}
