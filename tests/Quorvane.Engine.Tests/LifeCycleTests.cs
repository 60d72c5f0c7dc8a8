/*
 * Pins down when nodes, components, routines and scenes come alive, pause and end. Recorder writes
 * a word into `calls` for each hook, and Taken returns the words and empties the list, so an
 * assertion sees what happened since the one before. Created and shown come at once, start and
 * frame need a Step, and destruction waits for the next one. A test that provokes errors has to
 * clear Errors, because OnADevice asserts at the end that there are none.
 */
namespace Quorvane.Engine.Tests;

public sealed class LifeCycleTests : OnADevice
{
    readonly List<string> calls = [];

    [Fact]
    public void Hooks_follow_the_visibility_of_the_whole_chain_of_parents()
    {
        var parent = Device.Scene.Add(new Node { Shown = false });
        var child = parent.Add(new Node());
        child.Attach(new Recorder(calls));
        Step();
        // The child itself is switched on, but under a hidden parent its component is not even
        // created.
        Assert.Equal("", Taken());

        parent.Shown = true;
        Assert.Equal("created shown", Taken());
        Step();
        Step();
        // Start comes once, ahead of the first frame; showing the node again later does not repeat
        // it.
        Assert.Equal("start frame frame", Taken());

        parent.Shown = false;
        Step();
        parent.Shown = true;
        Step();
        Assert.Equal("hidden shown frame", Taken());

        parent.Destroy();
        // Destroy takes effect in the next frame, so until then the node and its children still
        // exist.
        Assert.True(child.Exists);
        Step();
        Assert.Equal("hidden destroyed", Taken());
        Assert.False(child.Exists);
    }

    [Fact]
    public void A_routine_runs_at_once_to_its_first_wait_and_stops_when_its_node_is_hidden()
    {
        var node = Device.Scene.Add(new Node());
        node.StartRoutine(Steps());
        Assert.Equal("one", Taken());
        // 0.9 seconds falls short of the wait of 1; the further 0.2 make 1.1 and let "two"
        // through.
        Driver.Run(0.9);
        Assert.Equal("", Taken());
        Driver.Run(0.2);
        Assert.Equal("two", Taken());

        // Hiding ends the routine for good. Showing the node again does not resume it, though 5
        // seconds would be ample for "three".
        node.Shown = false;
        node.Shown = true;
        Driver.Run(5);
        Assert.Equal("", Taken());

        IEnumerable<Wait> Steps()
        {
            foreach (string word in new[] { "one", "two", "three" })
            {
                calls.Add(word);
                yield return Wait.Seconds(1);
            }
        }
    }

    [Fact]
    public void Loading_a_scene_again_replaces_all_but_the_long_lived()
    {
        var keeper = Device.LongLived.Add(new Node());
        // The factory runs on each load, so the second load makes a new Manager, which takes the
        // place of the first in Device.Get.
        Device.AddScene("one", () => new Manager());
        Device.LoadScene("one");
        Step();
        var first = Device.Get<Manager>();

        Device.LoadScene("one");
        Step();

        Assert.False(first.Exists);
        Assert.True(Device.Get<Manager>().Exists);
        Assert.True(keeper.Exists);
        Device.Get<Manager>().Destroy();
        Step();
        Assert.Null(Device.Find<Manager>());
    }

    [Fact]
    public void An_exception_is_logged_and_the_frame_goes_on()
    {
        var node = Device.Scene.Add(new Node());
        // Three kinds of code fail here: a posted action, a delayed call and the clean-up of a
        // routine. Each is logged on its own, and "after" shows that the rest of the frame still
        // ran.
        Device.Post(() => throw new InvalidOperationException("posted"));
        node.After(0, () => throw new InvalidOperationException("routine"));
        node.After(0, () => calls.Add("after"));
        var leaving = Device.Scene.Add(new Node());
        // Starting it runs to the yield inside the try. Without that, destroying the node would
        // have no finally block to run.
        leaving.StartRoutine(FailsWhenCutShort());
        leaving.Destroy();

        Step();

        Assert.Equal("after", Taken());
        Assert.Equal(3, Errors.Count);
        Errors.Clear();

        static IEnumerable<Wait> FailsWhenCutShort()
        {
            try
            {
                yield return Wait.Seconds(9);
            }
            finally
            {
                _ = int.Parse("no number");
            }
        }
    }

    [Fact]
    public void A_child_that_is_switched_off_while_its_parent_is_being_hidden_hears_of_it()
    {
        var parent = Device.Scene.Add(new Node());
        var child = parent.Add(new Node());
        child.Attach(new Recorder(calls));
        child.After(1, () => calls.Add("late"));
        // Switches the child off from within the parent's own hiding. The child must still hear
        // "hidden", and hear it once.
        parent.Attach(new WhenHidden(() => child.Shown = false));

        parent.Shown = false;
        Driver.Run(2);
        (parent.Shown, child.Shown) = (true, true);

        // Showing the parent does nothing for the child, which is still off; switching on the
        // child then gives the second "shown". There is no "late", because hiding also stopped the
        // delayed call.
        Assert.Equal("created shown hidden shown", Taken());
    }

    [Fact]
    public void What_a_late_answer_adds_to_a_destroyed_node_is_destroyed_too()
    {
        var parent = Device.Scene.Add(new Node());
        parent.Destroy();
        Step();

        // Manager registers itself when constructed, so Find would return it if it outlived the
        // parent.
        parent.Add(new Manager());
        Step();

        Assert.Null(Device.Find<Manager>());
    }

    [Fact]
    public void A_paused_device_finishes_sending_once_the_scene_that_it_leaves_has_ended()
    {
        bool sending = true;
        // Reads the local variable on each call, so the test ends the sending by assigning false.
        Device.IsSending = () => sending;
        Device.FrameStarted += () => calls.Add("answers");
        Device.AddScene("next", () => new Manager());
        Device.Scene.Add(new Node()).Attach(new Recorder(calls));
        Device.Pause(true);
        Device.LoadScene("next");

        Step();
        sending = false;
        Step();
        // Two steps but one "answers": a paused device starts a frame for as long as it is
        // sending, and not after. The old scene has ended before that.
        Assert.Equal("created shown hidden destroyed answers", Taken());
        // The old scene is gone, but the next one is not built until the pause is over.
        Assert.Null(Device.Find<Manager>());

        Device.Pause(false);
        Step();
        Assert.NotNull(Device.Find<Manager>());
    }

    [Fact]
    public void A_still_screen_asks_for_no_drawing()
    {
        var label = Device.Scene.Add(new Label { Text = "same" });
        // Drawing once settles what is pending, so a later request to redraw must have a new
        // cause.
        Screenshot.Take(Device).Dispose();

        label.Text = "same";
        Driver.Run(1);
        Assert.False(Device.NeedsRedraw);

        label.Text = "other";
        Assert.True(Device.NeedsRedraw);
    }

    string Taken()
    {
        string taken = string.Join(' ', calls);
        calls.Clear();
        return taken;
    }

    sealed class Manager : Node
    {
        /// <summary>
        /// Makes the node findable by its type through Device.Get and Device.Find.
        /// </summary>
        public Manager() => Register(this);
    }

    sealed class WhenHidden(Action action) : Component
    {
        protected override void OnHidden() => action();
    }

    sealed class Recorder(List<string> calls) : Component
    {
        protected override void OnCreated() => calls.Add("created");
        protected override void OnShown() => calls.Add("shown");
        protected override void OnStart() => calls.Add("start");
        protected override void OnFrame() => calls.Add("frame");
        protected override void OnHidden() => calls.Add("hidden");
        protected override void OnDestroyed() => calls.Add("destroyed");
    }
}
