using System.Globalization;
using System.Text;

namespace Marivel.Protocol;

/// <summary>
/// Names as a reader sees them: a length counted in the characters that show, however many code units each takes,
/// and no character that shows nothing yet changes the text around it, such as one that turns it backwards.
/// </summary>
public static class VisibleText
{
    /// <summary>Room for a long cluster, such as a family of four, in each character that a name may hold.</summary>
    const int UnitsPerCharacter = 8;

    /// <summary>How many characters a reader sees.</summary>
    public static int Length(string text) => new StringInfo(text).LengthInTextElements;

    /// <summary>
    /// The first so many characters that a reader sees, never half of one, and no more code units than a name of that
    /// length may hold.
    /// </summary>
    public static string Cut(string text, int length)
    {
        var room = length * UnitsPerCharacter;
        int[] stops = [.. StringInfo.ParseCombiningCharacters(text), text.Length];
        return text[..stops.Take(length + 1).Last(stop => stop <= room)];
    }

    /// <summary>
    /// Whether the text has 1 to so many characters that show, each starting with a printable code point. A joiner
    /// or a tag inside an emoji belongs to the character that it joins, and is allowed there.
    /// </summary>
    public static bool IsName(string text, int longest) =>
        !string.IsNullOrWhiteSpace(text)
        && text.Length <= longest * UnitsPerCharacter
        && Length(text) <= longest
        && Characters(text).All(Shows);

    /// <summary>The text without the characters that a name may not hold, such as one that turns it backwards.</summary>
    public static string Shown(string text) => string.Concat(Characters(text).Where(Shows));

    static IEnumerable<string> Characters(string text)
    {
        var characters = StringInfo.GetTextElementEnumerator(text);
        while (characters.MoveNext())
            yield return characters.GetTextElement();
    }

    static bool Shows(string character) =>
        Rune.DecodeFromUtf16(character, out var first, out _) == System.Buffers.OperationStatus.Done
        && Rune.GetUnicodeCategory(first)
            is not (
                UnicodeCategory.Control
                or UnicodeCategory.Format
                or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator
                or UnicodeCategory.Surrogate
                or UnicodeCategory.PrivateUse
                or UnicodeCategory.OtherNotAssigned
            );
}
