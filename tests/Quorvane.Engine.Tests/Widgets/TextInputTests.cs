/*
 * Works a text box as a player would, with keys, pointer, clipboard and composed input, and judges
 * it by its text, its reported changes, the caret's place or the pixels. The constructor builds a
 * headless device and clicks the box, so each test starts with the focus in it. Press, CaretPoint,
 * Selected and Pixels turn shorthand and layout into input and results. Time moves a tenth of a
 * second per frame on a fake clock, and a logged line of whatever level fails the test in Dispose.
 */
using CsCheck;
using Microsoft.Extensions.Time.Testing;
using SkiaSharp;

namespace Quorvane.Engine.Tests;

public sealed class TextInputTests : IDisposable
{
    /// <summary>
    /// One character to the eye but eight UTF-16 units: three emoji of two units each and two
    /// joiners. Code that moves or deletes by char would split it.
    /// </summary>
    const string Family = "👨‍👩‍👧";

    readonly HeadlessHost host = new();
    readonly FakeTimeProvider clock = new();
    readonly Device device;
    readonly Device.Scope scope;
    readonly Driver player;
    readonly TextInput input;
    readonly List<string> changes = [];
    readonly List<string> errors = [];

    public TextInputTests()
    {
        device = new Device(host, Path.GetTempPath(), clock, new SeededRandom(1));
        scope = device.Enter();
        device.Logged += (_, line) => errors.Add(line);
        player = new Driver(device, () =>
        {
            clock.Advance(TimeSpan.FromSeconds(0.1));
            device.Frame();
        });
        input = device.Scene.Add(new TextInput { Width = 200, AlignY = Align.Start, Changed = changes.Add });
        player.Click(input);
    }

    public void Dispose()
    {
        scope.Dispose();
        Assert.Empty(errors);
    }

    // A step is a key, with + for Shift and ^ for Ctrl. A typed bar then shows where the caret or the selection was.
    [Theory]
    [InlineData("Núria", "Left Left", "Núr|ia")]
    [InlineData("Núria", "Home Left Delete", "|úria")]
    [InlineData("Núria", "Right Delete Backspace", "Núri|")]
    [InlineData("Núria", "+Left +Left", "Núr|")]
    [InlineData("Núria", "+Left +Left Left", "Núr|ia")]
    [InlineData("Núria", "Home +Right +Right Right", "Nú|ria")]
    [InlineData("el col·legi, ara", "^Left ^Left", "el |col·legi, ara")]
    [InlineData("el col·legi, ara", "Home ^Right +^Right", "el|, ara")]
    [InlineData("el col·legi", "^Backspace", "el |")]
    [InlineData("one two", "Home ^Delete End", " two|")]
    [InlineData("one two", "+^Left ^X Home ^V", "two|one ")]
    [InlineData("one", "^A ^C End ^V ^V", "oneoneone|")]
    [InlineData($"a{Family}e\u0301", "Backspace Left", $"a|{Family}")]
    [InlineData($"a{Family}b", "Left Backspace", "a|b")]
    public void Keys_move_select_and_delete_by_whole_characters(string typed, string keys, string expected)
    {
        // For example, "Home +Right +Right Right" selects "Nú", and the plain Right then drops the
        // selection at its right end, so the bar gives "Nú|ria". After "+Left +Left" the bar
        // replaces the selected "ia" and leaves "Núr|".
        player.Type(typed);
        Press(keys);
        player.Type("|");
        Assert.Equal(expected, input.Text);
    }

    /// <summary>
    /// In the first row the caret passes through the short line "x" and is back at column 3 on the
    /// line above, so the column must be remembered. The rows of w are too wide for the box and
    /// wrap, and Home stops at the start of the line as shown.
    /// </summary>
    [Theory]
    [InlineData("one\nx\none", "Up Up", "one|\nx\none")]
    [InlineData("one\ntwo", "Up Home Down", "one\n|two")]
    [InlineData("one\ntwo", "^Home End", "one|\ntwo")]
    [InlineData("one\ntwo", "^Home +Down", "|two")]
    [InlineData("one", "+Enter Up Down", "one\n|")]
    [InlineData("wwwwwwww wwwwwwww", "Home", "wwwwwwww |wwwwwwww")]
    [InlineData("wwwwwwww wwwwwwww", "^Home End Home", "|wwwwwwww wwwwwwww")]
    public void Keys_follow_the_lines_as_they_show(string typed, string keys, string expected)
    {
        // Has to come before the typing, so that line breaks and wrapping apply to the text.
        input.MaxLines = 4;
        Keys_move_select_and_delete_by_whole_characters(typed, keys, expected);
    }

    [Fact]
    public void The_pointer_places_the_caret_and_selects()
    {
        player.Type($"{Family} one two three");
        // From the end, two word steps lead to the start of "two" and Right goes past its t. The
        // second point, taken below, lies before the last e of "three".
        Press("^Left ^Left Right");
        var inTwo = CaretPoint();
        Press("End Left");
        var inThree = CaretPoint();

        Assert.Equal("wo thre", Selected(new PointerPress(inThree), inTwo));
        Assert.Equal("two", Selected(new PointerPress(inTwo, Clicks: 2), inTwo));
        // A double click selects by words, so the drag takes in the whole of "two" although it
        // ends inside it.
        Assert.Equal("two three", Selected(new PointerPress(inThree, Clicks: 2), inTwo));
        Assert.Equal(input.Text, Selected(new PointerPress(inTwo, Clicks: 3), inTwo));
        Assert.Equal("", Selected(new PointerPress(inTwo), inTwo));
        // Shift extends from the caret that the plain click just before left in "two", so these
        // two lines belong together.
        Assert.Equal("wo thre", Selected(new PointerPress(inThree, Shift: true), inThree));
    }

    [Fact]
    public void What_is_pasted_is_cleaned_filtered_and_cut_between_characters()
    {
        // Null drops the character; others are put in upper case.
        input.Filter = c => c == '#' ? null : char.ToUpperInvariant(c);
        input.MaxLength = 6;
        // # and the null character go, and the line break becomes one space: "AB CD", 5 long. The
        // wolf takes two units and would make 7, past the limit of 6, so it is left out whole and
        // the paste ends there.
        host.Clipboard = "a#\0b\r\ncd🐺\n";
        Press("^V ^A");
        // All is selected, but the filter lets nothing through, so the selection must survive and
        // no change be reported.
        player.Type("#");
        Press("End");
        // E fills the last place and F finds none, which makes one change. The g below makes none.
        player.Type("ef");
        player.Type("g");
        // Text set from code passes by the filter and the limit and reports no change; the
        // Backspace after it does.
        input.Text = "set, and longer";
        Press("Backspace");
        Assert.Equal(["AB CD", "AB CDE", "set, and longe"], changes);
    }

    [Fact]
    public void A_password_shows_nothing_of_itself_and_stays_off_the_clipboard()
    {
        input.IsPassword = true;
        player.Type("iii iii");
        byte[] narrow = Pixels();
        input.Text = $"WW{Family}WWWW";
        // Both texts have seven characters to the eye, so the same pixels mean that neither width
        // nor length in units shows through the mask.
        Assert.Equal(narrow, Pixels());

        Press("^A ^C ^X");
        Assert.Equal("", host.Clipboard);
        Assert.Equal($"WW{Family}WWWW", input.SelectedText);
    }

    [Fact]
    public void A_composition_shows_but_is_no_text_until_it_is_committed()
    {
        int submitted = 0;
        input.Submitted = () => submitted++;
        player.Type("N");
        float before = CaretPoint().X;
        device.Input.Composing("u");
        // While a composition is open these keys belong to it: nothing may be deleted and nothing
        // submitted.
        Press("Backspace Enter");
        Assert.True(CaretPoint().X > before);

        // The committed letter replaces the composed one, so the text is "Nú" and not "Nuú".
        player.Type("ú");
        Press("Enter");
        Assert.Equal(["N", "Nú"], changes);
        Assert.Equal(1, submitted);
    }

    [Fact]
    public void Several_lines_grow_the_box_up_to_the_limit_and_the_wheel_scrolls_the_rest()
    {
        input.MaxLines = 3;
        // Bounds hold the result of the last layout, so it is brought up to date before one line
        // is measured.
        device.UpdateLayout();
        float line = input.Bounds.Height;
        player.Type("1\n2\n3\n4\n5");
        float lastLine = CaretPoint().Y;
        Assert.InRange(input.Bounds.Height / line, 2.8f, 3.1f);

        player.Wheel(input, -1000);
        // Five lines in a box of three leave two to scroll, so the caret on the last line moves
        // down by two lines.
        Assert.InRange((CaretPoint().Y - lastLine) / line, 1.8f, 2.1f);
    }

    [Fact]
    public void The_caret_blinks_and_then_lets_the_screen_rest()
    {
        host.Animates = true;
        player.Type("a");
        byte[] lit = Pixels();
        player.Run(0.7);
        Assert.NotEqual(lit, Pixels());

        // By now the blinking has stopped with the caret lit. The last 6 seconds show that it asks
        // for no further drawing.
        player.Run(6);
        Assert.Equal(lit, Pixels());
        player.Run(6);
        Assert.False(device.NeedsRedraw);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Whatever_is_done_the_caret_stays_in_the_box(int lines)
    {
        input.MaxLines = lines;
        string[] texts = ["wwwwwwwwwwwwwwwwwww", "a b ", "\n", Family, "\u0301", "שלום", "日本", "    "];
        string[] keys = ["Left", "+^Left", "Right", "+Right", "Up", "+Down", "Home", "End", "^Home", "Backspace", "Delete", "^X", "^V"];
        // Each sample is 30 numbers from 0 to 20: 0 to 7 type one of the texts, and 8 to 20 press
        // a key, so 8 is Left. One thread, because all samples share one device and box.
        Gen.Int[0, texts.Length + keys.Length - 1].Array[30].Sample(threads: 1, iter: 40, assert: steps =>
        {
            // The sample may run on another thread than the constructor, where the device would
            // not be current.
            using var here = device.Enter();
            input.Text = "";
            foreach (int step in steps)
            {
                if (step < texts.Length) player.Type(texts[step]);
                else Press(keys[step - texts.Length]);
                var caret = CaretPoint();
                Assert.True(SKRect.Inflate(input.StageBounds, 1, 1).Contains(caret), $"{caret} in \"{input.Text}\"");
            }
        });
    }

    void Press(string keys)
    {
        // Parts are split at single spaces, and the marks in front are trimmed off before the
        // key's name is parsed, so "+^Left" is Left with Shift and Ctrl.
        foreach (string key in keys.Split(' '))
            player.Press(Enum.Parse<Key>(key.TrimStart('+', '^')), key.Contains('+'), key.Contains('^'));
    }

    SKPoint CaretPoint()
    {
        device.UpdateLayout();
        return new SKPoint(input.CaretBounds.Left, input.CaretBounds.MidY);
    }

    /// <summary>
    /// One whole gesture: press, move to the end, release there. With the same point twice it is a
    /// plain click.
    /// </summary>
    string Selected(PointerPress press, SKPoint end)
    {
        device.Input.PointerDown(press);
        device.Input.PointerMoved(end);
        device.Input.PointerUp(end);
        return input.SelectedText;
    }

    byte[] Pixels()
    {
        using var image = Screenshot.Take(device, 0.5f);
        using var pixels = image.PeekPixels();
        // Copied, because the span points into memory that goes away with the image.
        return pixels.GetPixelSpan().ToArray();
    }
}
