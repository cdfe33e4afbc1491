namespace Marivel.Protocol;

/// <summary>Up to ten standings around the player's own, best first, and when the week ends.</summary>
public sealed record Leaderboard(IReadOnlyList<LeaderboardEntry> Entries, DateTimeOffset NextReset);

/// <summary>One standing. The leader's position is 0; the display name is empty when the player has none.</summary>
public sealed record LeaderboardEntry(string PlayerId, string DisplayName, int Position, int Score);
