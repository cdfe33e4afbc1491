/*
 * Wraps a leaderboard entry for display, passing its id, score and zero-based position through and
 * working out a name that is never left blank by a missing one.
 */
namespace Marivel.Online;

/// <summary>One line of the weekly standings.</summary>
public sealed class TournamentScore(LeaderboardEntry entry)
{
    /// <summary>Which way a player has moved.</summary>
    public enum ScoreChange
    {
        None,
        Up,
        Down,
    }

    public string PlayfabId => entry.PlayerId;
    public string DisplayName { get; } = NameOf(entry);
    public int Score => entry.Score;

    /// <summary>The leader's is 0.</summary>
    public int Rank => entry.Position;

    public ScoreChange Change { get; init; }

    /// <summary>
    /// Without a showable name, the player's own entry is "Me" and another's gets the sum of its
    /// id's character codes: "AB1" gives 65 + 66 + 49, so "Player 180".
    /// </summary>
    static string NameOf(LeaderboardEntry entry) =>
        Online.DisplayName.Showable(entry.DisplayName, DisplayNameChange.MaxLength) is { Length: > 0 } name
            ? Online.DisplayName.PlayerNameIn(name)
        : entry.PlayerId == PlayFabManager.PlayFabIdentifier ? "Me"
        : $"Player {entry.PlayerId.Sum(character => character)}";
}
