namespace Quorvane.Screens;

/// <summary>The bar at the foot of a game scene: the news, the log, one's role, the set-up, the help, and the chat or the seats.</summary>
public sealed class GameToolbar(bool online) : View
{
    ToolButton news = null!;

    /// <summary>The sheet with the news that a phase follows on; null before there is any.</summary>
    public static string? NewsOf(GamePhase phase) => phase switch
    {
        GamePhase.Opening => null,
        GamePhase.SmallHours when LocalGame.State.dia == 0 => null,
        >= GamePhase.Dawn and <= GamePhase.Accusation => PanelKeys.DawnNews,
        >= GamePhase.AccusationResult and <= GamePhase.LastShot => PanelKeys.AccusationNews,
        _ => PanelKeys.DuskNews,
    };

    public void Refresh() => news.Enabled = NewsOf(LocalGame.Game.PublishedPhase) is not null;

    protected override Widget Build() => new Row(2)
    {
        (news = new ToolButton("BarraNoticias", Icons.NewspaperVariantOutline, NovaInformacio)),
        new ToolButton("BarraRegistro", Icons.BookOpenPageVariantOutline, () => Open(PanelKeys.Log)),
        new ToolButton("BarraRol", Icons.CardAccountDetailsOutline, () => Open(PanelKeys.YourRole)),
        new ToolButton("BarraPartida", Icons.TuneVariant, () => Open(PanelKeys.SetUp)),
        new ToolButton("BarraAyuda", Icons.HelpCircleOutline, ShowHelp),
        online ? new ChatButton() : new ToolButton("BarraAsientos", Icons.AccountGroupOutline, () => Open(PanelKeys.Circle)),
    }
    .Filled(Palette.Surface, Corner.Card).Outlined(Palette.Line).Pad(Space.XS, 2).Spaced(Space.S, 0, Space.S, Space.S)
    .Sized(height: PhaseFrame.ToolbarHeight - Space.S).With(bar => bar.BlocksPointer = true);

    static void NovaInformacio() => Open(NewsOf(LocalGame.Game.PublishedPhase));

    static void Open(string? sheet)
    {
        if (sheet is not null && sheet != LocalGame.Manager.ActualPanel) LocalGame.Manager.ShowSheet(sheet);
    }

    void ShowHelp()
    {
        var phase = LocalGame.State.winner != "" ? GamePhase.End : LocalGame.Game.PublishedPhase;
        HelpDialog.Show(PhaseTexts.Title(phase), PhaseTexts.Help(phase, online));
    }
}
