namespace Marivel.Protocol;

/// <summary>
/// A player's account as its owner sees it: the display name that others see, empty until one is set, and the
/// player's name as they typed it, empty for an account that was never given one.
/// </summary>
public sealed record Profile(string PlayerId, string DisplayName, string PlayerName = "");

/// <summary>Asks for a display name and, when one is given, keeps the player's name that it was made from.</summary>
public sealed record DisplayNameChange(string DisplayName, string? PlayerName = null)
{
    public const int MaxLength = 25;

    /// <summary>Room for a first name and a surname of a fair length; the display name keeps only an initial.</summary>
    public const int MaxPlayerNameLength = 40;

    /// <summary>Whether the account takes the name as the player's own, and so whether a player may choose it.</summary>
    public static bool IsPlayerName(string name) => VisibleText.IsName(name, MaxPlayerNameLength);
}
