/*
 * Collects senders, a round and a text, and hands them to ChatManager.FilterChat when the button
 * is pressed. Build makes one tile for each seat of the audience. A tile click and the box for
 * everybody both end in CheckPlayStatus, which works out the button, the notice and the box from
 * the tiles, so the tiles alone hold the choice.
 */
namespace Quorvane.Chat;

/// <summary>Narrows the open channel to some senders, a day and a text.</summary>
public sealed class FiltrosPanel(ChatManager chat, Audience audience, ChannelKind kind) : View
{
    readonly OjoScript m_OjoNotificador = new();
    readonly TextField filtterInputField = new("ChatFiltroTexto", "ChatFiltroTexto") { MaxLength = ChatText.MaxMessageLength };
    readonly Dropdown dropDown = new("ChatFiltroRonda", Days()) { Shown = kind != ChannelKind.Final };
    readonly CheckBox mainToggle = new("ChatFiltroTodos");
    readonly PrimaryButton playButton = new("ChatFiltroAplicar", symbol: Icons.Magnify);
    readonly Notice chooseSomebody = new("ChatFiltroElige") { MinHeight = 56 };
    readonly List<FiltroMiembroButton> buttonsList = [];

    protected override Widget Build()
    {
        foreach (var seat in LocalGame.ByName(audience.Seats))
            buttonsList.Add(new FiltroMiembroButton(seat, m_OjoNotificador, CheckPlayStatus));
        mainToggle.Changed = ChoiceAll;
        playButton.Clicked = FilterChat;
        CheckPlayStatus();

        var body = new Column(12)
        {
            filtterInputField,
            dropDown,
            new Row(Space.S) { new Paragraph("ChatFiltroDeQuien").Bold().Grow(), mainToggle },
            PlayerTile.GridOf(buttonsList),
        };
        var page = new Page("ChatFiltrar", Destroy, body, new Stack { playButton, chooseSomebody }).Covering();
        page.Bar.Add(m_OjoNotificador);
        return page;
    }

    protected override void OnShown() => filtterInputField.Focus();

    /// <summary>
    /// With dia at 2 this gives four entries: all rounds, then 1, 2 and 3, so each round sits at
    /// the index of its own number.
    /// </summary>
    static IEnumerable<string> Days() =>
        [Texts.Get("todas rondas"), .. Enumerable.Range(1, LocalGame.State.dia + 1).Select(day => $"{Texts.Get("ronda")} {day}")];

    void ChoiceAll(bool value)
    {
        // Setting Choiced does not call the tile's callback, so one check after the loop does for
        // all tiles.
        foreach (var tile in buttonsList)
            tile.Choiced = value;
        CheckPlayStatus();
    }

    void CheckPlayStatus()
    {
        playButton.Shown = buttonsList.Exists(tile => tile.Choiced);
        chooseSomebody.Shown = !playButton.Shown;
        // TrueForAll also holds for an empty list, so the first test keeps the box off when there
        // are no tiles.
        mainToggle.IsOn = playButton.Shown && buttonsList.TrueForAll(tile => tile.Choiced);
    }

    void FilterChat()
    {
        Destroy();
        chat.FilterChat([.. buttonsList.Where(tile => tile.Choiced).Select(tile => tile.Seat)], dropDown.Value, filtterInputField.Text);
    }
}
