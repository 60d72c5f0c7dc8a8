/*
 * Turns tagged text into runs of one style in a single pass from left to right. Parse keeps the
 * open colours on a stack and the depth of bold in a counter, and closes the current run before
 * either changes. Plain joins the same runs without their styles, and Escape writes a tag that
 * Parse turns back into a bracket.
 */
using System.Globalization;
using System.Text;

namespace Quorvane.Engine;

/// <summary>A stretch of text in one style. A null colour is the label's own.</summary>
public readonly record struct TextRun(string Text, SKColor? Color, bool Bold);

/// <summary>Rich text: the tags color, b, br and align. Whatever is not such a tag shows as it stands.</summary>
public static class Markup
{
    /// <summary>Makes outside text, such as a player's name, show literally.</summary>
    public static string Escape(string? text) => text?.Replace("<", "<lt>") ?? "";

    /// <summary>Wraps markup in a colour.</summary>
    public static string Color(SKColor color, string markup) => $"<color=#{color.Red:X2}{color.Green:X2}{color.Blue:X2}>{markup}</color>";

    /// <summary>The text as it is read on the screen.</summary>
    public static string Plain(string markup) =>
        markup.Contains('<') ? string.Concat(Parse(markup, out _).Select(run => run.Text)) : markup;

    /// <summary>
    /// The alignment belongs to the whole text: the last align tag wins, and null leaves the choice
    /// to the caller. Tags left open last to the end.
    /// </summary>
    public static List<TextRun> Parse(string markup, out Align? align)
    {
        var runs = new List<TextRun>();
        var colors = new Stack<SKColor>();
        var text = new StringBuilder();
        int bold = 0;
        align = null;

        for (int i = 0; i < markup.Length; i++)
        {
            int end = markup[i] == '<' ? markup.IndexOf('>', i) : -1;
            // Quotes and case are dropped, so color="#FF0000" gives "color" and "#ff0000". An
            // ordinary character, or a bracket that is never closed, gives an empty array and
            // falls to the default case.
            string[] tag = end < 0 ? [] : markup[(i + 1)..end].Replace("\"", "").ToLowerInvariant().Split('=', 2);
            switch (tag)
            {
                case ["lt"]:
                    text.Append('<');
                    break;
                case ["br" or "br/"]:
                    text.Append('\n');
                    break;
                case ["b" or "/b"]:
                    EndRun();
                    // Nested bold needs as many closing tags, and a stray closing tag can't push
                    // the depth below zero.
                    bold = Math.Max(0, bold + (tag[0] == "b" ? 1 : -1));
                    break;
                // An unreadable colour fails the guard, so the tag shows as text.
                case ["color", var value] when ReadColor(value) is { } color:
                    EndRun();
                    colors.Push(color);
                    break;
                case ["/color"]:
                    EndRun();
                    colors.TryPop(out _);
                    break;
                case ["align", "left" or "center" or "right"]:
                    align = tag[1] switch { "left" => Align.Start, "right" => Align.End, _ => Align.Center };
                    break;
                case ["/align"]:
                    break;
                default:
                    text.Append(markup[i]);
                    // Skips the jump below, so just one character is taken and the rest is read
                    // anew: in "<x<b>" the b tag still counts.
                    continue;
            }
            i = end;
        }
        EndRun();
        return runs;

        void EndRun()
        {
            // Adjacent tags leave no empty runs. The style is read here, which is why EndRun has
            // to come before the change.
            if (text.Length > 0) runs.Add(new TextRun(text.ToString(), colors.Count > 0 ? colors.Peek() : null, bold > 0));
            text.Clear();
        }
    }

    /// <summary>
    /// Six digits are opaque. Eight end with alpha, which the rotation moves to the front: ff000080
    /// becomes 80ff0000. Other lengths give null.
    /// </summary>
    static SKColor? ReadColor(string value) => value switch
    {
        "red" => SKColors.Red,
        "yellow" => SKColors.Yellow,
        "green" => SKColors.Lime,
        "white" => SKColors.White,
        "black" => SKColors.Black,
        ['#', .. var digits] when uint.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out uint bits) => digits.Length switch
        {
            6 => new SKColor(0xFF000000 | bits),
            8 => new SKColor(uint.RotateRight(bits, 8)),
            _ => (SKColor?)null,
        },
        _ => null,
    };
}
