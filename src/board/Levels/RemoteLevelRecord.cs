using System.Globalization;
using System.Text.Json;

namespace Marivel.Board;

/// <summary>One line of remote configuration that retunes a level, such as <c>12/Moves/Hard/25</c>.</summary>
static class RemoteLevelRecord
{
    const int ShortestTunableList = 3;

    public static void Apply(string record, LevelDefinition level, ILevelTuning tuning)
    {
        tuning.Log(record);
        try
        {
            Apply(record.Split('/'), level, tuning);
        }
        catch (FormatException error)
        {
            tuning.Warn($"Skipped the remote level record \"{record}\": {error.Message}");
        }
    }

    static void Apply(string[] fields, LevelDefinition level, ILevelTuning tuning)
    {
        switch (fields)
        {
            case [_, "Moves", var difficulty, var number, ..]:
                var moves = ReadList(level.MovesJson, "moves", tuning);
                if (SetEntry(moves, difficulty, ReadNumber(number, least: 1)))
                    level.MovesJson = NumberList.Write(moves);
                break;

            case [_, "Score", var difficulty, var number, ..]:
                var scores = ReadList(level.ScoresJson, "scores", tuning);
                SetEntry(scores, difficulty, ReadNumber(number));
                level.ScoresJson = NumberList.Write(scores);
                break;

            case [_, "ColorCount", var number, ..]:
                tuning.Log(number);
                level.ColorCount = ReadNumber(number, LevelDefinition.FewestColors, LevelDefinition.MostColors);
                break;

            case [_, "ProgressionDifficulty", var difficulty, ..]:
                level.Difficulty = Enums.Parse<Difficulty>(difficulty.Trim());
                break;

            case [_, "Moves" or "Score" or "ColorCount" or "ProgressionDifficulty", ..]:
                throw new FormatException("A field is missing.");
        }
    }

    static int ReadNumber(string text, int least = int.MinValue, int most = int.MaxValue)
    {
        if (!int.TryParse(text, CultureInfo.InvariantCulture, out var number))
            throw new FormatException($"\"{text}\" is not a whole number.");

        return number >= least && number <= most ? number : throw new FormatException($"{number} is out of range.");
    }

    static int[] ReadList(string json, string what, ILevelTuning tuning)
    {
        try
        {
            return json.Length == 0 ? [] : NumberList.Read(json);
        }
        catch (JsonException error)
        {
            tuning.Warn($"Could not parse {what} Json: {error.Message}");
            return [];
        }
    }

    static bool SetEntry(int[] list, string difficultyName, int value)
    {
        Enums.TryParse(difficultyName, Difficulty.None, out var difficulty);
        var hasEntry = difficulty is >= Difficulty.Easy and <= Difficulty.Expert && (int)difficulty < list.Length;
        if (!hasEntry || list.Length < ShortestTunableList)
            return false;

        list[(int)difficulty] = value;
        return true;
    }
}
