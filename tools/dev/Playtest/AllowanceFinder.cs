using Marivel.Board;

namespace Marivel.Dev;

/// <summary>
/// The greedy player chooses its taps without regard to the moves left, so one attempt that never runs out of moves
/// says how many each allowance would have needed: the wins it took so many taps or fewer.
/// </summary>
static class AllowanceFinder
{
    /// <summary>More moves than any attempt takes.</summary>
    public const int Unlimited = 150;

    /// <summary>The allowance of each difficulty, from easy to expert, that lets the middle of its wanted share win.</summary>
    public static string Suggest(LevelDefinition level, IReadOnlyCollection<AttemptResult> attempts)
    {
        var taps = attempts
            .Where(attempt => attempt.Outcome == Outcome.Won)
            .Select(attempt => attempt.Taps)
            .Order()
            .ToList();
        if (taps.Count == 0)
            return "none: no attempt wins";

        var suggested = new[] { Difficulty.Easy, Difficulty.Medium, Difficulty.Hard, Difficulty.Expert }.Select(
            difficulty =>
            {
                // The first levels' higher share holds only at the difficulty that they are played at.
                var number = difficulty == level.Difficulty ? level.LevelNumber : int.MaxValue;
                var (fewest, most) = LevelFigures.WinsWanted(difficulty, number);
                var wanted = (fewest + most) / 2 * attempts.Count;
                return wanted > taps.Count ? "-" : $"{taps[Math.Max(0, (int)Math.Ceiling(wanted) - 1)]}";
            }
        );
        return $"[{string.Join(", ", suggested)}]";
    }
}
