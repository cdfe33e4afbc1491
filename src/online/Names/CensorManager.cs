using System.Text;
using System.Text.Json;

namespace Marivel.Online;

/// <summary>
/// Decides whether a player name may be shown to others. It looks for black-listed words forwards and backwards, with
/// look-alike digits read as letters, and with digits left out; white-listed words that hold a black one are spared.
/// </summary>
public sealed class CensorManager
{
    const string BlackList = "Dictionaries/profanity-blacklist";
    const string WhiteList = "Dictionaries/profanity-whitelist";
    const char Mark = '*';

    readonly List<string> censoredWords;
    readonly List<string> okWords;

    /// <param name="censoredWords">Words that may not appear, in any case.</param>
    /// <param name="okWords">Words that may, though they hold a censored one.</param>
    public CensorManager(IEnumerable<string> censoredWords, IEnumerable<string> okWords)
    {
        this.censoredWords = [.. Words(censoredWords)];
        this.okWords = [.. Words(okWords)];
    }

    public IReadOnlyList<string> CensoredWords => censoredWords;
    public IReadOnlyList<string> OKWords => okWords;

    /// <summary>The packaged lists, with the additions given as JSON arrays of texts, when there are any.</summary>
    public static CensorManager Packaged(string additionalCensoredWords = "", string additionalOkWords = "") =>
        new(
            Lines(Resources.FindText(BlackList)).Concat(JsonWords(additionalCensoredWords)),
            Lines(Resources.FindText(WhiteList)).Concat(JsonWords(additionalOkWords))
        );

    /// <summary>Whether the name may be used.</summary>
    public bool VerifyText(string text) => string.Equals(text, CensorText(text), StringComparison.OrdinalIgnoreCase);

    /// <summary>The text with every black-listed word it holds starred out.</summary>
    public string CensorText(string text)
    {
        var plain = CheckThisText(text);
        var lookAlikes = CheckForLeet(text);
        var read = lookAlikes.FirstOrDefault(HasStars) ?? plain;
        var withoutDigits = CheckThisText(new string([.. read.Where(character => !char.IsAsciiDigit(character))]));
        return HasStars(withoutDigits) ? withoutDigits : read;
    }

    IEnumerable<string> CheckForLeet(string text)
    {
        yield return CheckThisText(ReadDigitsAsLetters(text, one: 'i'));
        yield return CheckThisText(ReadDigitsAsLetters(text, one: 'l'));
    }

    string CheckThisText(string text)
    {
        var low = text.ToLowerInvariant();
        var reversedLow = Reversed(low);
        var forwards = censoredWords.Where(low.Contains).ToList();
        var backwards = censoredWords.Where(word => !low.Contains(word) && reversedLow.Contains(word)).ToList();
        var spared = okWords.Where(low.Contains).ToList();

        if (spared.Count > 0)
            return Spare(text, low, spared);
        if (forwards.Count == 0 && backwards.Count == 0)
            return text;

        var starred = forwards.Aggregate(text, StarOut);
        return Reversed(backwards.Aggregate(Reversed(starred), StarOut));
    }

    /// <summary>
    /// Checks the text without a white-listed word and puts the word back once, where it first stood; a word
    /// that stands twice therefore still counts against the name.
    /// </summary>
    string Spare(string text, string low, List<string> spared)
    {
        if (spared.Contains(low))
            return text;

        var result = text;
        foreach (var word in spared)
        {
            var at = result.ToLowerInvariant().IndexOf(word, StringComparison.Ordinal);
            if (at < 0)
                continue;

            var rest = CheckThisText(low.Replace(word, "", StringComparison.Ordinal));
            result = rest.Insert(Math.Min(at, rest.Length), word);
        }
        return result;
    }

    static string StarOut(string text, string word) =>
        text.Replace(word, new string(Mark, word.Length), StringComparison.OrdinalIgnoreCase);

    static bool HasStars(string text) => text.Contains(Mark);

    static string ReadDigitsAsLetters(string text, char one)
    {
        var read = new StringBuilder(text.Length);
        foreach (var character in text)
            read.Append(
                character switch
                {
                    '0' => 'o',
                    '1' => one,
                    '3' => 'e',
                    '4' => 'a',
                    '5' => 's',
                    '7' => 't',
                    '8' => 'b',
                    '9' => 'g',
                    _ => character,
                }
            );
        return read.ToString();
    }

    static string Reversed(string text)
    {
        var characters = text.ToCharArray();
        Array.Reverse(characters);
        return new string(characters);
    }

    static IEnumerable<string> Words(IEnumerable<string> words) =>
        words.Select(word => word.Trim().ToLowerInvariant()).Where(word => word.Length > 0);

    static string[] Lines(string? text) => text?.Split(["\r\n", "\r", "\n"], StringSplitOptions.None) ?? [];

    static string[] JsonWords(string json) => json.Length == 0 ? [] : JsonSerializer.Deserialize<string[]>(json) ?? [];
}
