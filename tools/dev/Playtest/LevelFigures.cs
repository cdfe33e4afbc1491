/*
 * Sums up one level's attempts as shares and medians, and judges them against fixed bounds. The
 * constructor sets the wins apart once, and each figure is computed from the attempts or those
 * wins whenever it is asked for. Row prints the figures under Heading, while Misses turns those
 * out of bounds into sentences, so a level that misses nothing yields nothing. WinsWanted is
 * shared with AllowanceFinder, which uses the same shares to suggest move allowances.
 */
using Marivel.Board;

namespace Marivel.Dev;

/// <summary>What many greedy attempts at one level came to, and where that misses what its difficulty asks.</summary>
sealed class LevelFigures
{
    /// <summary>
    /// Both ends are allowed: 12 and 40 pass, 11 and 41 are reported.
    /// </summary>
    const int FewestMoves = 12;
    const int MostMoves = 40;
    const int Allowances = 4;
    const int LastEarlyLevel = 10;
    const double EarlyLevelWins = 0.90;
    /// <summary>
    /// Reaching this share is already a miss: of 400 attempts, 3 game overs (0.75%) pass and 4 (1%)
    /// do not.
    /// </summary>
    const double MostGameOvers = 0.01;
    const int FirstLevelWithStarSpread = 4;
    const int FewestTypicalTaps = 8;
    const double FewestThreeStars = 0.15;
    const double MostThreeStars = 0.60;

    readonly LevelDefinition level;
    readonly IReadOnlyList<AttemptResult> attempts;
    readonly List<AttemptResult> wins;

    public LevelFigures(LevelDefinition level, IReadOnlyList<AttemptResult> attempts)
    {
        this.level = level;
        this.attempts = attempts;
        wins = [.. attempts.Where(attempt => attempt.Outcome == Outcome.Won)];
    }

    public LevelDefinition Level => level;

    public string Id => level.LevelId;

    public static string Heading =>
        $"{"level", -12} {"difficulty", -10} {"moves", 5} {"wins", 6} {"over", 6} {"taps", 4}   {"stars 1 / 2 / 3", -17} {"score of a win", 14}";

    /// <summary>
    /// Wins and game overs are shares of all attempts, but the star columns are shares of the wins
    /// alone.
    /// </summary>
    public string Row =>
        $"{level.LevelId, -12} {level.Difficulty, -10} {Moves, 5} {Percent(Share(Outcome.Won)), 6} {Percent(Share(Outcome.GameOver)), 6} {TypicalTaps, 4}   "
        + $"{string.Join(" / ", Enumerable.Range(1, 3).Select(stars => Percent(StarShare(stars)))), -17} {TypicalScore, 14}";

    /// <summary>Each figure that is out of bounds, as a sentence.</summary>
    public IEnumerable<string> Misses()
    {
        var allowances = AllowanceList();
        if (level.Difficulty != Difficulty.Bonus && allowances.Count < Allowances)
            yield return $"it has {allowances.Count} move allowances, not one for each difficulty";
        if (allowances.Any(moves => moves is < FewestMoves or > MostMoves))
            yield return $"its allowances {string.Join(", ", allowances)} are not all {FewestMoves} to {MostMoves}";
        // A single stuck attempt is enough to be reported.
        if (Share(Outcome.Stuck) > 0)
            yield return $"{Percent(Share(Outcome.Stuck))} of attempts stuck on a board that shuffling does not mend";
        if (Share(Outcome.GameOver) >= MostGameOvers)
            yield return $"{Percent(Share(Outcome.GameOver))} of attempts end in game over";
        // A bonus level is held only to the checks above, as it has no wanted share of wins.
        if (level.Difficulty == Difficulty.Bonus)
            yield break;

        var (fewest, most) = WinsWanted(level.Difficulty, level.LevelNumber);
        if (Share(Outcome.Won) < fewest || Share(Outcome.Won) > most)
            yield return $"won {Percent(Share(Outcome.Won))}, not {Percent(fewest)} to {Percent(most)}";
        // Without wins the medians and star shares are 0 for want of data, so judging them would
        // only repeat the miss in wins.
        if (level.LevelNumber < FirstLevelWithStarSpread || wins.Count == 0)
            yield break;

        if (TypicalTaps < FewestTypicalTaps)
            yield return $"a typical win takes {TypicalTaps} taps, under {FewestTypicalTaps}";
        if (StarShare(3) is < FewestThreeStars or > MostThreeStars)
            yield return $"three stars in {Percent(StarShare(3))} of wins, not {Percent(FewestThreeStars)} to {Percent(MostThreeStars)}";
    }

    /// <summary>The share of attempts that a greedy player should win at a difficulty; the first levels win more.</summary>
    public static (double Fewest, double Most) WinsWanted(Difficulty difficulty, int levelNumber)
    {
        // An early level has both ends raised to at least 0.90, so that the upper one never falls
        // below the lower: Easy at level 5 asks 0.90 to 1, at level 11 0.80 to 1. A caller that
        // wants the plain share passes a number above 10, as AllowanceFinder does with
        // int.MaxValue.
        var (fewest, most) = difficulty switch
        {
            Difficulty.Easy => (0.80, 1),
            Difficulty.Medium => (0.55, 0.85),
            Difficulty.Hard => (0.30, 0.60),
            Difficulty.Expert => (0.15, 0.40),
            _ => (0.0, 1.0),
        };
        return levelNumber <= LastEarlyLevel
            ? (Math.Max(fewest, EarlyLevelWins), Math.Max(most, EarlyLevelWins))
            : (fewest, most);
    }

    /// <summary>The final scores of the wins at these fractions, from the lowest: where star thresholds could lie.</summary>
    public IEnumerable<int> ScoresOfWinsAt(params double[] fractions) =>
        wins.Select(win => win.Score).Order().ToList() is [_, ..] sorted
            ? fractions.Select(fraction => sorted[(int)(fraction * (sorted.Count - 1))])
            : [];

    /// <summary>The allowance played: a bonus level plays the first.</summary>
    int Moves =>
        level.Difficulty == Difficulty.Bonus ? AllowanceList()[0]
        : (int)level.Difficulty < AllowanceList().Count ? AllowanceList()[(int)level.Difficulty]
        : 0;

    int TypicalTaps => Median(wins.Select(win => win.Taps));

    int TypicalScore => Median(wins.Select(win => win.Score));

    /// <summary>
    /// The level's own list, read afresh each time, so allowances that PlaytestVerb has replaced
    /// show up here too.
    /// </summary>
    IReadOnlyList<int> AllowanceList() => level.MoveCount;

    double Share(Outcome outcome) =>
        attempts.Count == 0 ? 0 : (double)attempts.Count(attempt => attempt.Outcome == outcome) / attempts.Count;

    double StarShare(int stars) => wins.Count == 0 ? 0 : (double)wins.Count(win => win.Stars == stars) / wins.Count;

    /// <summary>
    /// An even count gives the upper of the two middle values, never their mean: 10, 12, 15, 20
    /// gives 15. No values give 0.
    /// </summary>
    static int Median(IEnumerable<int> values) =>
        values.Order().ToList() is [_, ..] sorted ? sorted[sorted.Count / 2] : 0;

    static string Percent(double share) => $"{share * 100:0.#}%";
}
