using System.Text.RegularExpressions;

namespace Marivel.Online;

/// <summary>What the account dialog takes for an e-mail address. The back end has the last word.</summary>
public static partial class EmailPattern
{
    public const string MatchEmailPattern =
        @"^(([\w-]+\.)+[\w-]+|([a-zA-Z]{1}|[\w-]{2,}))@"
        + @"((([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\."
        + @"([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])){1}|"
        + @"([a-zA-Z]+[\w-]+\.)+[a-zA-Z]{2,4})$";

    // Matched without backtracking, so that no typed text can keep it busy.
    [GeneratedRegex(MatchEmailPattern, RegexOptions.NonBacktracking | RegexOptions.CultureInvariant)]
    private static partial Regex Address();

    public static bool IsEmail(string text) => text.Length > 0 && Address().IsMatch(text);
}
