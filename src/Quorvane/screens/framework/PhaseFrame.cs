namespace Quorvane.Screens;

/// <summary>What all the panels of a game share: the day and title, what to do now, the eye, and the next button.</summary>
public sealed class PhaseFrame : Stack
{
    public const float HeaderHeight = 76;

    /// <summary>The room at the bottom of the scene that the toolbar takes.</summary>
    public const float ToolbarHeight = 72;

    // The scene's own controls lie over the right of the header: the exit, and the clock or the mayor's button and the pause.
    const float CornerWidth = 232;

    readonly Sky sky = new();
    readonly IconButton close;
    readonly Label day = new Caption().Bold();
    readonly Label title = new Heading().Fit(minSize: 16);
    readonly Label hint = new Paragraph { FontSize = 16 };
    readonly Stack message = new Stack().Grow();
    readonly Row header;
    readonly Row guide;
    readonly Column page;
    readonly bool hasEye;

    public PhaseFrame(Widget content, OjoScript? eye, NextButton? next, Action? closed)
    {
        hasEye = eye is not null;
        close = new IconButton("Cerrar", Icons.Close, closed) { Shortcut = Key.Escape };
        header = new Row(Space.S) { new Column { day, title }.Grow(), close }.Sized(height: HeaderHeight);
        message.Add(hint);
        guide = new Row(12, Align.Stretch) { message }.Filled(Palette.Ground.Faded(0.6f), Corner.Card).Outlined(Palette.Line);
        guide.Padding = hasEye ? new Insets(Space.M, Space.S, Space.S, Space.S) : new Insets(Space.M, 12);
        if (eye is not null) guide.Add(eye.At(y: Align.Center));
        page = new Column { header, guide.Spaced(bottom: 12), content.Grow() };
        if (next is not null) page.Add(next.Spaced(top: 12));
        Add(sky);
        Add(page);
    }

    /// <param name="sheetSky">The sky of a panel that opens as a sheet; null for the current panel.</param>
    public void Prepare(GamePhase phase, string titleKey, string? hintKey, SkyTime? sheetSky)
    {
        bool isSheet = IsModal = sky.Shown = close.Shown = sheetSky is not null;
        sky.Time = sheetSky ?? sky.Time;
        page.Padding = new Insets(Space.M, 0, Space.M, isSheet ? Space.L : ToolbarHeight + 12);
        header.Padding = new Insets(Space.S, 0, isSheet ? 0 : CornerWidth, 0);
        day.Markup = PhaseTexts.Day(phase);
        ShowTitle(titleKey);
        ShowHint(hintKey);
    }

    /// <summary>Lays a passing note over the hint, where it hides no cell.</summary>
    public void AddNote(Widget note) => message.Add(note);

    public void ShowTitle(string key) => title.Key = key;

    public void ShowHint(string? key)
    {
        hint.Key = key;
        guide.Shown = key is not null || hasEye;
    }
}
