using System.Globalization;

namespace Marivel.Engine;

/// <summary>One line of text being edited. The caret moves by whole letters, however many chars one takes.</summary>
sealed class TextLine
{
    /// <summary>The end of the selection that stays put. Nothing is selected when it is at the caret.</summary>
    int anchor;

    public string Text { get; private set; } = "";
    public int Caret { get; private set; }
    public int MaxLength { get; set; }

    public int SelectionStart => Math.Min(anchor, Caret);
    public int SelectionEnd => Math.Max(anchor, Caret);
    public string Selection => Text[SelectionStart..SelectionEnd];

    /// <summary>Every place the caret can be, in order.</summary>
    public int[] Stops => [.. StringInfo.ParseCombiningCharacters(Text), Text.Length];

    int PreviousLetter => Stops.LastOrDefault(stop => stop < Caret);
    int NextLetter => Stops.FirstOrDefault(stop => stop > Caret, Text.Length);
    int PreviousWord => Stops.LastOrDefault(stop => stop < Caret && IsInWord(stop) && !IsInWord(stop - 1));
    int NextWord => Stops.FirstOrDefault(stop => stop > Caret && IsInWord(stop - 1) && !IsInWord(stop), Text.Length);

    public void Reset(string text)
    {
        Text = text;
        MoveTo(text.Length, select: false);
    }

    public void MoveTo(int stop, bool select)
    {
        Caret = stop;
        if (!select)
            anchor = stop;
    }

    public void SelectAll() => (anchor, Caret) = (0, Text.Length);

    /// <summary>Replaces the selection with as many of the letters as fit. Line breaks and the like are dropped.</summary>
    public void Insert(string typed)
    {
        var (before, after) = (Text[..SelectionStart], Text[SelectionEnd..]);
        var letters = string.Concat(typed.Where(letter => !char.IsControl(letter)));
        var room = MaxLength - before.Length - after.Length;
        if (letters.Length > room)
            letters = letters[..StringInfo.ParseCombiningCharacters(letters).LastOrDefault(stop => stop <= room)];

        Text = before + letters + after;
        MoveTo(before.Length + letters.Length, select: false);
    }

    /// <summary>Carries out a key that moves, selects or erases.</summary>
    public void Press(Key key, bool shift)
    {
        var selecting = anchor != Caret;
        if (key is Key.Backspace or Key.Delete)
        {
            if (!selecting)
                MoveTo(key == Key.Backspace ? PreviousLetter : NextLetter, select: true);
            Insert("");
            return;
        }

        var stop = key switch
        {
            Key.Left => selecting && !shift ? SelectionStart : PreviousLetter,
            Key.Right => selecting && !shift ? SelectionEnd : NextLetter,
            Key.WordLeft => PreviousWord,
            Key.WordRight => NextWord,
            Key.Home => 0,
            Key.End => Text.Length,
            _ => Caret,
        };
        MoveTo(stop, shift);
    }

    bool IsInWord(int index) => index >= 0 && index < Text.Length && char.IsLetterOrDigit(Text[index]);
}
