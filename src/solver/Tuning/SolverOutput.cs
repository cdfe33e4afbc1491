using System.Globalization;
using System.Text;

namespace Marivel.Solver;

/// <summary>
/// A tuning run's results for one level, as a text file: the first line counts the cycles of each move count, and
/// every further line is one cycle's score, all in ascending order.
/// </summary>
public static class SolverOutput
{
    public const string FolderName = "SolverOutput";

    /// <summary>The file of a level in the tuning output folder. The id is reduced to a safe name first.</summary>
    /// <param name="fallback">Stands in for an empty id.</param>
    public static string PathOf(string folder, string levelId, int fallback)
    {
        var id = levelId.Length > 0 ? levelId : fallback.ToString(CultureInfo.InvariantCulture);
        var safe = string.Concat(
            id.Select(letter => char.IsAsciiLetterOrDigit(letter) || letter is '-' ? letter : '_')
        );
        return Path.Combine(folder, FolderName, $"SolverOutput_{safe}.txt");
    }

    /// <summary>Where an earlier output is kept when a run that does not merge writes anew: the first free number.</summary>
    public static string NumberedCopyOf(string path)
    {
        var (folder, name) = (Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path));
        var number = 1;
        while (File.Exists(Path.Combine(folder, $"{name}.{number}.txt")))
            number++;
        return Path.Combine(folder, $"{name}.{number}.txt");
    }

    /// <summary>The distribution line: a blank, then "12:3 , " for three cycles of 12 moves, by rising count.</summary>
    public static string DistributionLine(IEnumerable<int> moves) =>
        " "
        + string.Concat(
            moves.CountBy(move => move).OrderBy(entry => entry.Key).Select(entry => $"{entry.Key}:{entry.Value} , ")
        );

    public static string Text(IReadOnlyCollection<int> moves, IEnumerable<int> scores)
    {
        var text = new StringBuilder(DistributionLine(moves)).Append('\n');
        foreach (var score in scores.Order())
            text.Append(score.ToString(CultureInfo.InvariantCulture)).Append('\n');
        return text.ToString();
    }
}
