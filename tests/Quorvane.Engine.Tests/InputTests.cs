/*
 * Plays clicks, holds, keys, drags and the wheel through the Driver against widgets on a headless
 * device. Buttons from NewButton write their name into `clicks`, and the other callbacks write
 * there too, so one list shows what was heard and in which order. Time is the fake clock's, so a
 * hold of a second costs no real waiting.
 */
namespace Quorvane.Engine.Tests;

public sealed class InputTests : OnADevice
{
    readonly List<string> clicks = [];

    [Fact]
    public void A_hidden_covered_or_disabled_control_fails_the_step()
    {
        var button = NewButton("a");
        Device.Scene.Add(new Column { button });
        // Added after the column, so it lies on top and takes the pointer.
        var cover = Device.Scene.Add(new Widget { BlocksPointer = true });
        Assert.Contains("covered", Assert.Throws<DriverException>(() => Driver.Click("a")).Message);

        (cover.Shown, button.Enabled) = (false, false);
        // Each stage removes the obstacle before it, so that the next one alone can be the reason.
        Assert.Contains("disabled", Assert.Throws<DriverException>(() => Driver.Click("a")).Message);

        (button.Enabled, button.Shown) = (true, false);
        Assert.Throws<DriverException>(() => Driver.Click("a"));
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_modal_widget_keeps_tab_and_the_shortcuts_to_itself()
    {
        Device.Scene.Add(new Column { NewButton("under", Key.Enter) });
        var overlay = Device.Scene.Add(new Column { NewButton("first"), NewButton("second") });
        overlay.IsModal = true;

        // Enter is the shortcut of "under". It must do nothing now, and work below once the
        // overlay is hidden.
        Driver.Press(Key.Enter);
        // Tab goes to first, second and round to first again; Shift+Tab then goes back round the
        // start to second. Space clicks whichever button has the focus.
        foreach (bool shift in new[] { false, false, false, true })
        {
            Driver.Press(Key.Tab, shift);
            Driver.Press(Key.Space);
        }
        overlay.Shown = false;
        Driver.Press(Key.Enter);

        Assert.Equal(["first", "second", "first", "second", "under"], clicks);
    }

    [Fact]
    public void A_hold_or_a_right_click_replaces_the_click()
    {
        var button = NewButton("a");
        button.LongClicked = () => clicks.Add("long");
        Device.Scene.Add(new Column { button });

        // 0.2 seconds is still a click. A full second is a long one, and letting go must not add a
        // click to it.
        Driver.Hold(button, 0.2);
        Driver.Hold(button, 1);
        Driver.RightClick(button);

        Assert.Equal(["a", "long", "long"], clicks);
    }

    [Fact]
    public void A_button_that_asks_for_a_hold_is_passed_by_no_right_click_or_key_alone()
    {
        var button = NewButton("a");
        (button.LongClicked, button.HoldOnly, button.HoldSeconds) = (() => clicks.Add("long"), true, 1);
        Device.Scene.Add(new Column { button });

        // A click takes the focus away from a button.
        button.Focus();
        // None of these three lasts the full second that HoldOnly asks for, so each falls back to
        // the plain click.
        Driver.Press(Key.Enter, shift: true);
        Driver.HoldKey(Key.Space, 0.5);
        Driver.RightClick(button);
        Assert.Equal(["a", "a", "a"], clicks);

        button.Focus();
        // 1.2 seconds passes HoldSeconds, so key, right button and left button each give "long"
        // and no click after it.
        Driver.HoldKey(Key.Enter, 1.2, shift: true);
        Driver.HoldRight(button, 1.2);
        Driver.Hold(button, 1.2);
        Assert.Equal(["a", "a", "a", "long", "long", "long"], clicks);
    }

    [Fact]
    public void A_drag_scrolls_without_clicking_and_a_pull_past_an_edge_is_told_and_springs_back()
    {
        var list = Device.Scene.Add(new ScrollView(new Column { Enumerable.Range(0, 40).Select(i => NewButton($"{i}")) }));
        list.Pulled += edge => clicks.Add($"{edge}");

        Driver.Drag(Driver.Get("10"), -200);
        // The list may lag behind the pointer by up to 30 but may not run ahead of it.
        Assert.InRange(list.Position, 170, 200);

        // The list stands at no more than 200, so a pull of 400 runs past the top. The wheel then
        // runs past the bottom, and the click on "0" brings the list back to the start.
        Driver.Drag(Driver.Get("10"), 400);
        Driver.Wheel(list, 5000);
        Driver.Click("0");

        Assert.Equal(["Top", "Bottom", "0"], clicks);
        Assert.Equal((0, 0), (list.Position, list.Pull));
    }

    [Fact]
    public void A_row_that_is_too_narrow_squeezes_its_text_and_the_check_tells_what_is_cut()
    {
        var label = new Label { Text = "A name that is far too long for its row" };
        var button = NewButton("a").Sized(50);
        Device.Scene.Add(new Row { label, button }.Sized(width: 200).At(Align.Start, Align.Start));
        Assert.Empty(Driver.LayoutProblems());
        // The button still ends at the row's edge, so it was the label that gave way, by wrapping.
        Assert.Equal(200, button.StageBounds.Right);

        // With one line the label can no longer wrap, so its text has to be cut.
        label.MaxLines = 1;
        Assert.Contains("is cut", Assert.Single(Driver.LayoutProblems()));
    }

    Button NewButton(string name, Key? shortcut = null) => new(() => clicks.Add(name)) { Name = name, Height = 50, Shortcut = shortcut };
}
