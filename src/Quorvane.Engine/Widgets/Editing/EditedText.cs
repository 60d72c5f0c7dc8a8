using System.Globalization;
using System.Text;

namespace Quorvane.Engine;

/// <summary>A text with a caret and a selection. Positions are UTF-16 indices that never fall inside what reads as one character.</summary>
sealed class EditedText
{
    int[] starts = [];

    public string Value { get; private set; } = "";

    public int Caret { get; private set; }

    /// <summary>The end of the selection that stays put; the caret is the other.</summary>
    public int Anchor { get; private set; }

    public int SelectionStart => Math.Min(Caret, Anchor);

    public int SelectionEnd => Math.Max(Caret, Anchor);

    public bool HasSelection => Caret != Anchor;

    public string Selected => Value[SelectionStart..SelectionEnd];

    public void Set(string value) => Set(value, value.Length);

    public void MoveTo(int position, bool extend = false)
    {
        Caret = PositionOf(CharactersBefore(position));
        if (!extend)
            Anchor = Caret;
    }

    public void Select(int anchor, int caret)
    {
        MoveTo(anchor);
        MoveTo(caret, extend: true);
    }

    /// <summary>Puts as many whole characters as the limit allows in place of the selection.</summary>
    public void Replace(string text, int limit = int.MaxValue)
    {
        var room = Math.Max(0, limit - (Value.Length - Selected.Length));
        var fitting = text.Length <= room ? text : text[..StringInfo.ParseCombiningCharacters(text).LastOrDefault(start => start <= room)];
        Set(Value[..SelectionStart] + fitting + Value[SelectionEnd..], SelectionStart + fitting.Length);
    }

    /// <summary>How many characters start before that position.</summary>
    public int CharactersBefore(int position)
    {
        var found = Array.BinarySearch(starts, position);
        return found < 0 ? ~found : found;
    }

    public int PositionOf(int character) => character <= 0 ? 0 : character < starts.Length ? starts[character] : Value.Length;

    public int Previous(int position) => PositionOf(CharactersBefore(position) - 1);

    public int Next(int position) => PositionOf(CharactersBefore(position) + 1);

    public int PreviousWord(int position) => SkipBack(SkipBack(position, inWord: false), inWord: true);

    public int NextWord(int position) => Skip(Skip(position, inWord: false), inWord: true);

    /// <summary>The word at that position or, between words, the gap.</summary>
    public (int Start, int End) WordAt(int position)
    {
        var inWord = IsInWord(position) || IsInWord(Previous(position));
        return (SkipBack(position, inWord), Skip(position, inWord));
    }

    public (int Start, int End) ParagraphAt(int position) =>
        (Value.AsSpan(0, position).LastIndexOf('\n') + 1, Value.IndexOf('\n', position) is >= 0 and var end ? end : Value.Length);

    void Set(string value, int caret)
    {
        Value = value;
        starts = StringInfo.ParseCombiningCharacters(value);
        MoveTo(caret);
    }

    int Skip(int position, bool inWord)
    {
        while (position < Value.Length && IsInWord(position) == inWord)
            position = Next(position);
        return position;
    }

    int SkipBack(int position, bool inWord)
    {
        while (position > 0 && IsInWord(Previous(position)) == inWord)
            position = Previous(position);
        return position;
    }

    // The middle dot stands inside Catalan words: "col·legi".
    bool IsInWord(int position) => position < Value.Length
        && Rune.TryGetRuneAt(Value, position, out var rune)
        && (Rune.IsLetterOrDigit(rune) || rune.Value is '·' or '_');
}
