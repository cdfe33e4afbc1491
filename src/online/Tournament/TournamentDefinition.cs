/*
 * Turns a leaderboard answer into scores, picks out the player's own entry by its PlayFab id, and
 * formats the time until the reset.
 */
namespace Marivel.Online;

/// <summary>This week's standings around the player.</summary>
public sealed class TournamentDefinition
{
    const int DaysInAWeek = 7;

    public TournamentDefinition(Leaderboard result, TournamentDefinition? previous = null)
    {
        Scores = [.. result.Entries.Select(entry => new TournamentScore(entry))];
        NextReset = result.NextReset;

        // A player without an entry gets score 0 and rank 0. The previous rank is -1 when there
        // are no earlier standings, and 0 when the player was not in them.
        var own = Scores.FirstOrDefault(score => score.PlayfabId == PlayFabManager.PlayFabIdentifier);
        PlayerScore = own?.Score ?? 0;
        PlayerRank = own?.Rank ?? 0;
        PreviousPlayerRank = previous?.PlayerRank ?? -1;
    }

    public IReadOnlyList<TournamentScore> Scores { get; }
    public DateTimeOffset NextReset { get; }
    public bool IsGlobal { get; } = true;
    public int PlayerScore { get; }
    public int PlayerRank { get; }
    public int PreviousPlayerRank { get; }

    /// <summary>Like "2d:03:04:05", or "03:04:05" on the last day. It stops at zero.</summary>
    public string TimeLeftForReset()
    {
        var now = App.Current.Machine.Time.GetUtcNow();
        var left = NextReset > now ? NextReset - now : TimeSpan.Zero;
        // Above seven days, a week is taken off: 9 days show as 2, while exactly 7 stay 7.
        var days = left.Days > DaysInAWeek ? left.Days - DaysInAWeek : left.Days;
        var clock = $"{left.Hours:00}:{left.Minutes:00}:{left.Seconds:00}";
        return days > 0 ? $"{days}d:{clock}" : clock;
    }
}
