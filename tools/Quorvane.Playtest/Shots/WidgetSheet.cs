/*
 * Lays out the widgets on one page and can photograph a single control in its different states.
 * Build makes the page; Controls names the widgets on it that are worth seeing in every state, and
 * LooksOf takes a control already on the stage and returns its pictures. A caller finds each
 * control by name, so a name changed in Build must be changed in Controls too.
 */
namespace Quorvane.Playtest;

/// <summary>Every themed widget on one page, to be looked at.</summary>
public sealed class WidgetSheet : View
{
    /// <summary>
    /// Must equal the number of pictures LooksOf returns, because it sets the columns of the grid
    /// they are shown in. With 11 controls that makes 55 pictures; a sixth look without a change
    /// here would push the second control's row one column along.
    /// </summary>
    public const int States = 5;

    /// <summary>One of each kind.</summary>
    public static readonly string[] Controls =
        ["Primary", "Quiet", "Danger", "Link", "Stepper+", "Tool", "Empty", "Switch off", "Unticked", "Second", "Dropdown"];

    /// <summary>A control at rest, hovered, pressed, focused and disabled.</summary>
    public static List<SKImage> LooksOf(Control control, float scale = 1)
    {
        var device = control.Device;
        using var scope = device.Enter();
        // The bounds read next are only right once the layout is up to date.
        device.UpdateLayout();
        // The pointer is aimed at the centre of the control, so hovering and pressing land on it
        // unless something covers it.
        var middle = new SKPoint(control.StageBounds.MidX, control.StageBounds.MidY);
        // The pictures are taken in the order written, which is the order of the columns. Each
        // After undoes its change before the next one starts, so the states don't mix.
        return
        [
            After(() => device.Input.SetFocus(null)),
            After(() => device.Input.PointerMoved(middle)),
            After(() => device.Input.PointerDown(new PointerPress(middle))),
            After(() => device.Input.SetFocus(control, fromKeyboard: true)),
            After(() => control.Enabled = false),
        ];

        // Makes one change, takes the screen, restores the control and cuts it out of the picture.
        // The control ends up enabled whatever it was before, so pass one that is enabled: a
        // disabled one would look disabled in the first picture and be enabled afterwards.
        SKImage After(Action change)
        {
            change();
            using var screen = Screenshot.Take(device, scale);
            // Pointer, focus and Enabled are all reset each time, whichever of them was changed,
            // so a new state built from these needs no clean-up of its own.
            device.Input.PointerLeft();
            device.Input.SetFocus(null);
            control.Enabled = true;
            // The bounds are in stage units and are turned into whole pixels for the cut. It is
            // made before the full screen picture is disposed of at the end of the method.
            return screen.Subset(SKRectI.Round(device.ToPixels(control.StageBounds)));
        }
    }

    /// <summary>
    /// Widgets already disabled, such as Disabled, Off and Locked, are only seen at rest and are
    /// left out of Controls, since LooksOf would enable them. Some listed names belong to a part of
    /// a widget: Second is a choice of the segmented control, and Stepper+ a button of the stepper.
    /// </summary>
    protected override Widget Build() => new Page("Widgets", () => { }, new Column(Space.S)
    {
        new Paragraph { Markup = "Plain, <b>bold</b>, <color=#92b3ef>coloured</color> and <broken text: Núria l·l ñ ç" },
        new ButtonRow(new PrimaryButton("Primary", symbol: Icons.Check), new QuietButton("Quiet"), new DangerButton("Danger")),
        new ButtonRow(
            new PrimaryButton("Disabled") { Enabled = false }, new QuietButton("A long text on two lines"), new LinkButton("Link")),
        new Row(Space.S)
        {
            new Glow(new IconButton("Eye", Icons.Eye)) { IsOn = true },
            new IconButton("Off", Icons.Cog) { Enabled = false },
            new Avatar().Show("Núria", "1"),
            new Avatar { Grey = true }.Show("Pau", "2"),
            new Badge { Count = 7 },
            new Chip("Chip", Icons.ClockOutline),
            new Spinner(32),
            new ToolButton("Tool", Icons.BookOpenVariant),
        },
        new Row(Space.S)
        {
            new TextField("Empty", "Placeholder").Labelled("Field").Grow(),
            new TextField("Wrong") { Text = "secret", IsPassword = true, IsInvalid = true }.Labelled("Invalid").Grow(),
        },
        new Card(0)
        {
            new Switch("Switch on", hintKey: "With a hint under it") { IsOn = true },
            new Divider(),
            new Switch("Switch off"),
            new Row { new CheckBox("Ticked") { IsOn = true }, new CheckBox("Unticked"), new CheckBox("Locked") { Enabled = false } },
        },
        new Segmented(["First", "Second", "Third"]),
        new Row(Space.M) { new Dropdown("Dropdown", ["Català", "Español", "English"]).Grow(), new Stepper("Stepper", 0, 9) },
        new ProgressBar { Value = 0.6f },
        new Notice("A notice says what is worth knowing, and wraps when that takes more than a line."),
        new EmptyState(Icons.HomeSearchOutline, "Nothing here", "A hint says what to do."),
    }).Covering();
}
