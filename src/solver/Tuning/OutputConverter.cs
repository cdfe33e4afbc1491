using System.Globalization;

namespace Marivel.Solver;

/// <summary>
/// Turns a tuning run's output into what a designer copies into a level file: four move allowances, from easy to
/// expert, and seven rising score thresholds.
/// </summary>
public sealed class OutputConverter(Action<string> log)
{
    // The positions are kept at single precision, as the designers' earlier tables were computed with them.
    static readonly double[] DefaultDifficultyPercentages = [0.9f, 0.65f, 0.4f, 0.15f];
    static readonly double[] DefaultScorePercentages = [0.95f, 0.9f, 0.8f, 0.65f, 0.4f, 0.15f, 0.1f];

    /// <summary>The percentage of the largest values left out.</summary>
    public int PercentCulled { get; set; }

    /// <summary>Where in the sorted moves the allowances of the four difficulties lie.</summary>
    public IReadOnlyList<double> DifficultyPercentages { get; set; } = DefaultDifficultyPercentages;

    /// <summary>Where in the sorted scores the seven thresholds lie.</summary>
    public IReadOnlyList<double> ScorePercentages { get; set; } = DefaultScorePercentages;

    /// <summary>Logs the allowances and thresholds that a run's output gives.</summary>
    public (List<int> Moves, List<int> Scores) LoadSolverContent(string fileContent)
    {
        var lines = fileContent.Split('\n');
        var (moves, scores) = (HandleMoves(lines[0]), HandleScores(lines));
        log($"Moves: [{string.Concat(moves.Select(move => $"{move},"))}]");
        log($"Scores: [{string.Concat(scores.Select(score => $"{score},"))}]");
        return (moves, scores);
    }

    /// <summary>
    /// The move counts of a distribution line such as " 12:3 , 15:7 , ", each as often as it occurred. Cycles cut off
    /// by the move limit are left out, and with culling so are nearly the largest <see cref="PercentCulled"/>.
    /// </summary>
    public List<int> GetAllMoves(string moveString, bool cullResults)
    {
        var moves = new List<int>();
        foreach (var piece in moveString.Split(',').Where(piece => piece.Trim().Length > 1))
        {
            if (
                piece.Split(':') is [var count, var times]
                && Number(count) is { } moveCount and < BoardSolver.MoveLimit
                && Number(times) is { } occurrences
            )
                moves.AddRange(Enumerable.Repeat(moveCount, Math.Max(0, occurrences)));
        }

        // One fewer than the share is culled: tables tuned so far were made that way.
        var culled = (int)(PercentCulled * 0.01 * moves.Count);
        if (cullResults && culled > 1)
            moves.RemoveRange(moves.Count - (culled - 1), culled - 1);
        return moves;
    }

    /// <summary>The scores of an output's lines after its first; blank or unreadable lines are passed over.</summary>
    public static List<int> GetAllScores(IEnumerable<string> lines) => [.. lines.Skip(1).Select(Number).OfType<int>()];

    /// <summary>The allowances for easy, medium, hard and expert; none without moves.</summary>
    public List<int> HandleMoves(string moveString)
    {
        var moves = GetAllMoves(moveString, cullResults: true);
        var taken = new List<int>();
        if (moves.Count == 0)
            return taken;

        foreach (var percentage in DifficultyPercentages)
        {
            var index = Math.Min((int)(percentage * moves.Count), moves.Count - 1);
            if (!taken.Contains(moves[index]))
            {
                taken.Add(moves[index]);
                continue;
            }

            // A value already taken is taken again from the end of its run, so that the list keeps four entries.
            while (index < moves.Count - 1 && taken.Contains(moves[index + 1]))
                index++;
            taken.Add(moves[index]);
        }

        return [.. taken.OrderDescending()];
    }

    /// <summary>
    /// Up to seven distinct rising thresholds from an output's lines; none without scores. Their positions count every
    /// line, the distribution line before the scores and the empty one after them included, as the designers' earlier
    /// tables were made; a position that falls on either of those gives nothing.
    /// </summary>
    public List<int> HandleScores(IReadOnlyList<string> lines)
    {
        var kept = lines.Count - (int)(PercentCulled * 0.01 * (lines.Count - 1)) - 1;
        var taken = new List<int>();
        foreach (var percentage in ScorePercentages)
        {
            var line = (int)(percentage * kept);
            var score = ScoreOn(lines, line);
            while (score is { } found && taken.Contains(found) && line < lines.Count - 1)
                score = ScoreOn(lines, ++line);
            if (score is { } fresh && !taken.Contains(fresh))
                taken.Add(fresh);
        }

        return [.. taken.Order()];
    }

    static int? ScoreOn(IReadOnlyList<string> lines, int line) =>
        line >= 1 && line < lines.Count ? Number(lines[line]) : null;

    static int? Number(string text) =>
        int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            ? number
            : null;
}
