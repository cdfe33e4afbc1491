using System.Globalization;

namespace Marivel.Board;

/// <summary>One line of remote configuration that retunes a level, such as <c>12/Moves/Hard/25</c>.</summary>
static class RemoteLevelRecord
{
    const int ShortestTunableList = 3;

    /// <summary>
    /// Applies a level's records in order: colours and difficulty at once, and the entries of its lists as edits to
    /// be made once the difficulty is settled. A record that does not fit is skipped with a warning.
    /// </summary>
    public static ListEdits Apply(IEnumerable<string> records, LevelDefinition level, ILevelTuning tuning)
    {
        var edits = new ListEdits();
        foreach (var record in records)
        {
            tuning.Log(record);
            try
            {
                Apply(record, level, edits, tuning);
            }
            catch (FormatException error)
            {
                tuning.Warn(Skipped(record, error.Message));
            }
        }

        return edits;
    }

    static void Apply(string record, LevelDefinition level, ListEdits edits, ILevelTuning tuning)
    {
        switch (record.Split('/'))
        {
            case [_, "Moves", var difficulty, var number, ..]:
                edits.Moves.Add(new(record, ReadEntry(difficulty), ReadNumber(number, least: 1)));
                break;

            case [_, "Score", var difficulty, var number, ..]:
                edits.Scores.Add(new(record, ReadEntry(difficulty), ReadNumber(number, least: 0)));
                break;

            case [_, "ColorCount", var number, ..]:
                tuning.Log(number);
                level.ColorCount = ReadNumber(number, LevelDefinition.FewestColors, LevelDefinition.MostColors);
                break;

            case [_, "ProgressionDifficulty", var difficulty, ..]:
                // A bonus board never leads on to the next level, and none has no allowance of its own.
                level.Difficulty = (Difficulty)ReadEntry(difficulty.Trim());
                break;

            case [_, "Moves" or "Score" or "ColorCount" or "ProgressionDifficulty", ..]:
                throw new FormatException("A field is missing.");
        }
    }

    static string Skipped(string record, string why) => $"Skipped the remote level record \"{record}\": {why}";

    /// <summary>The list entry of a difficulty of the progression, by its name.</summary>
    static int ReadEntry(string name) =>
        Enums.TryParse(name, Difficulty.None, out var difficulty) && difficulty.IsPlayable
            ? (int)difficulty
            : throw new FormatException($"\"{name}\" is not one of {string.Join(", ", Difficulties.Playable)}.");

    static int ReadNumber(string text, int least = int.MinValue, int most = int.MaxValue)
    {
        if (!int.TryParse(text, CultureInfo.InvariantCulture, out var number))
            throw new FormatException($"\"{text}\" is not a whole number.");

        return number >= least && number <= most ? number : throw new FormatException($"{number} is out of range.");
    }

    /// <summary>A list as text with a record's edits made; null for a list that could not be read.</summary>
    public static string? Edited(IEnumerable<Edit> edits, int[]? list, ILevelTuning tuning)
    {
        if (list is null)
            return null;

        foreach (var edit in edits)
        {
            if (list.Length >= ShortestTunableList && edit.Entry < list.Length)
                list[edit.Entry] = edit.Value;
            else
                tuning.Warn(Skipped(edit.Record, $"the list {NumberList.Write(list)} has no entry {edit.Entry}."));
        }

        return NumberList.Write(list);
    }

    /// <summary>A record's new value for one entry of a list.</summary>
    public readonly record struct Edit(string Record, int Entry, int Value);

    /// <summary>The entries that a level's records set in its allowances and in its thresholds, in record order.</summary>
    public sealed class ListEdits
    {
        public List<Edit> Moves { get; } = [];
        public List<Edit> Scores { get; } = [];
    }
}
