using Marivel.Solver;

namespace Marivel.Shell;

public sealed partial class SolverController
{
    /// <summary>The shares of this run's cycles whose moves and scores are shown, from the most moves down.</summary>
    static readonly int[] ShownPercentiles = [80, 50, 20];

    /// <summary>Turns each level's output into allowances and thresholds, leaving out the longest five in a hundred.</summary>
    public static OutputConverter Converter { get; } = new(Log.Info) { PercentCulled = 5 };

    /// <summary>Writes the level's output file, shows its percentiles and logs what the converter derives from it.</summary>
    void WriteResults()
    {
        var path = SolverOutput.PathOf(App.Current.Machine.DataFolder, Level!.LevelId, levelsCompleted);
        var (moves, scores) = (new List<int>(), new List<int>());
        if (
            settings.AddToExistingData
            && File.Exists(path)
            && File.ReadAllLines(path) is [var distribution, .. var lines]
        )
        {
            moves.AddRange(Converter.GetAllMoves(distribution, cullResults: false));
            Log.Info($"Moves Count: {moves.Count}");
            scores.AddRange(OutputConverter.GetAllScores(["", .. lines]));
        }

        moves.AddRange(stats.Select(cycle => cycle.MoveCount));
        scores.AddRange(stats.Select(cycle => cycle.Score));
        Log.Info($"After Add moves: {moves.Count}");
        moves.Sort();
        scores.Sort();
        ShowPercentiles(moves, scores);

        var text = SolverOutput.Text(moves, scores);
        TxtAllMoveValues.Text = text[..text.IndexOf('\n', StringComparison.Ordinal)];
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (!settings.AddToExistingData && File.Exists(path))
        {
            // A merged run holds the earlier cycles already; any other keeps them beside it.
            var kept = SolverOutput.NumberedCopyOf(path);
            File.Move(path, kept);
            Log.Info($"The earlier output is kept as {kept}");
        }
        File.WriteAllText(path, text);
        Log.Info(text);
        Converter.LoadSolverContent(text);
    }

    /// <summary>Logs the allowances and thresholds that an earlier output gives, and shows its distribution.</summary>
    void DeriveAgain(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The tuning output {path} cannot be read: {error.Message}");
            return;
        }

        Log.Info($"Deriving {path} again");
        Converter.LoadSolverContent(text);
        TxtCycleCount.Text = Path.GetFileName(path);
        TxtAllMoveValues.Text = text.Split('\n')[0];
    }

    /// <summary>The first move text and the last score text show the same cycle, as do the others in turn.</summary>
    void ShowPercentiles(List<int> moves, List<int> scores)
    {
        for (var shown = 0; shown < ShownPercentiles.Length; shown++)
        {
            var index = (stats.Count * ShownPercentiles[shown] / 100) - 1;
            TxtDifficultyMoves[shown].Text = index >= 0 && index < moves.Count ? $"{moves[index]}" : "";
            TxtDifficultyScores[^(shown + 1)].Text = index >= 0 && index < scores.Count ? $"{scores[index]}" : "";
        }
    }
}
