using System.Text.Json;

namespace Marivel.Board;

/// <summary>Reads the text of a level file, as <c>docs/levels.md</c> describes it.</summary>
public static class LevelFile
{
    const int StarThresholds = 2;

    /// <summary>As many goals as the goal panel has slots.</summary>
    public const int MostGoals = 3;

    static readonly GoalType[] AllGoals = Enum.GetValues<GoalType>();

    /// <summary>The goals that a board counts; the others are rewards, or count nothing.</summary>
    static readonly GoalType[] CountedGoals =
    [
        .. AllGoals.Except([GoalType.Coin, GoalType.Needle, GoalType.JellyFish, GoalType.Time]),
    ];

    static readonly string NoAllowance = $"must be at least 1, or {LevelDefinition.UnlimitedMoves} for no limit";
    const string NothingToTap =
        "offers nothing to tap and nothing that a shuffle could pair, whatever the draws: it needs a multiplier, a "
        + "group, or two touching cells with loose bubbles (not held in ice nor under a solid blocker)";

    static readonly Dictionary<char, bool> FieldLegend = new() { ['#'] = true };

    /// <param name="fileName">Names the file in errors.</param>
    /// <param name="playable">
    /// Also refuses what the rules would play but a player could not win or see: more goals than the panel shows,
    /// goals that nothing on a board counts, a colour goal in a colour that never comes, a tile on a hole. Only a
    /// level made up to try the rules is read without.
    /// </param>
    /// <exception cref="LevelFormatException">The text is no level.</exception>
    public static LevelDefinition Read(string fileName, string text, TileLegend legend, bool playable = true)
    {
        var file = FileValue.Parse(fileName, text);
        var level = new LevelDefinition
        {
            LevelId = file.Required("levelId").Text(),
            DisplayName = file.Required("displayName").Text(),
            World = file.Required("world").Text(),
            ColorCount = file.Required("colorCount").Integer(LevelDefinition.FewestColors, LevelDefinition.MostColors),
            MoveCount = [.. file.Required("moveCount").Items(atLeast: 1).Select(ReadAllowance)],
            Scores = [.. file.Required("scores").Items(atLeast: StarThresholds).Select(score => score.Integer())],
            Goals =
            [
                .. file.Required("goals").Items().Select(goal => ReadGoal(goal, playable ? CountedGoals : AllGoals)),
            ],
            Field = ReadPicture(file.Required("field"), FieldLegend).Keys.ToHashSet(),
            Blockers = ReadPicture(file.Optional("blockers"), legend.Blockers),
            Bubbles = ReadPicture(file.Optional("bubbles"), legend.Bubbles),
            Tutorial = file.Optional("tutorial")?.Text() ?? "",
            Approach = file.Optional("approach")?.OneOf<SolverApproach>() ?? SolverApproach.Standard,
            Difficulty = file.Optional("difficulty")?.OneOf<Difficulty>() ?? Difficulty.Easy,
            MovesJson = ReadMovesJson(file.Optional("movesJson")),
            ScoresJson = ReadScoresJson(file.Optional("scoresJson")),
            AverageStarCount = file.Optional("averageStarCount")?.Integer() ?? 1,
        };
        file.RefuseOtherMembers();
        if (playable)
        {
            RefuseGoalsThatCannotBeMet(level, file.Required("goals"));
            RefuseTilesOnHoles(level, file);
        }
        RefuseBrokenWhales(level, file);
        if (playable && !OpeningMoves.CanOffer(level))
            throw file.Required("field").Fault(NothingToTap);
        return level;
    }

    // A level that starts with no moves would take its first tap to -1, which is no limit at all.
    static bool IsAllowance(int moves) => moves is LevelDefinition.UnlimitedMoves or >= 1;

    static int ReadAllowance(FileValue value) =>
        value.Integer() is var moves && IsAllowance(moves) ? moves : throw value.Fault(NoAllowance);

    static string ReadMovesJson(FileValue? movesJson)
    {
        if (ReadNumberList(movesJson) is not { } allowances)
            return "";

        return Array.TrueForAll(allowances.Numbers, IsAllowance)
            ? allowances.Text
            : throw movesJson!.Fault($"entries {NoAllowance}");
    }

    static string ReadScoresJson(FileValue? scoresJson) => ReadNumberList(scoresJson)?.Text ?? "";

    /// <summary>A list of numbers that the file keeps as a text, as tuning writes it.</summary>
    static (string Text, int[] Numbers)? ReadNumberList(FileValue? list)
    {
        if (list is null)
            return null;

        var text = list.Text();
        try
        {
            return (text, NumberList.Read(text));
        }
        catch (JsonException)
        {
            throw list.Fault("must be a list of whole numbers as a text, such as \"[24,21,18,16]\"");
        }
    }

    static LevelGoal ReadGoal(FileValue entry, GoalType[] types)
    {
        var goal = new LevelGoal
        {
            Type = entry.Required("type").OneOf(types),
            Quantity = entry.Required("quantity").Integer(least: LevelGoal.CountTheBoard),
            Color = entry.Optional("color")?.OneOf<BubbleColor>() ?? BubbleColor.None,
            Character = entry.Optional("character")?.OneOf<Character>() ?? Character.None,
        };
        entry.RefuseOtherMembers();
        return goal;
    }

    static Dictionary<Cell, T> ReadPicture<T>(FileValue? picture, IReadOnlyDictionary<char, T> legend)
    {
        var tiles = new Dictionary<Cell, T>();
        if (picture is null)
            return tiles;

        var rows = Array.ConvertAll(picture.Items(), row => row.Text());
        if (rows.Length != Cell.BoardSize)
            throw picture.Fault($"must have {Cell.BoardSize} rows, not {rows.Length}");
        if (Array.FindIndex(rows, row => row.Length != Cell.BoardSize) is >= 0 and var uneven)
            throw picture.Fault($"row {uneven + 1} must have {Cell.BoardSize} characters, not {rows[uneven].Length}");

        foreach (var cell in Cell.InReadingOrder)
        {
            var symbol = rows[Cell.TopRow - cell.Y][cell.X];
            if (legend.TryGetValue(symbol, out var tile))
                tiles[cell] = tile;
            else if (symbol != TileLegend.NoTile)
                throw picture.Fault($"{Describe(cell)} has the unknown tile '{symbol}'");
        }

        return tiles;
    }

    static void RefuseGoalsThatCannotBeMet(LevelDefinition level, FileValue goals)
    {
        var entries = goals.Items();
        if (entries.Length > MostGoals)
            throw goals.Fault($"must list at most {MostGoals}, as many as the goal panel shows, not {entries.Length}");

        var colors = Enumerable.Range(0, level.ColorCount).Select(color => (BubbleColor)color);
        var inPlay = colors.Concat(level.Bubbles.Values.Select(tile => tile.BubbleColor)).ToHashSet();
        inPlay.Remove(BubbleColor.None);
        foreach (var (goal, entry) in level.Goals.Zip(entries))
        {
            // A fish goal without a colour takes fish of any; a bubble goal needs one.
            var wantsColor =
                goal.Type == GoalType.Bubble || (goal.Type == GoalType.Fish && goal.Color != BubbleColor.None);
            if (!wantsColor || inPlay.Contains(goal.Color))
                continue;

            var color = entry.Optional("color") ?? throw entry.Fault("is a bubble goal without a color");
            throw color.Fault($"must be a colour in play: one of {string.Join(", ", inPlay.Order())}");
        }
    }

    // A tile on a hole would stand where nothing can reach it.
    static void RefuseTilesOnHoles(LevelDefinition level, FileValue file)
    {
        foreach (var cell in Cell.InReadingOrder.Where(cell => !level.Field.Contains(cell)))
        {
            if (level.Blockers.ContainsKey(cell))
                throw file.Required("blockers").Fault($"{Describe(cell)} is on a hole");
            if (level.Bubbles.ContainsKey(cell))
                throw file.Required("bubbles").Fault($"{Describe(cell)} is on a hole");
        }
    }

    // The rules move a whale's quarters together and trust that all four are there.
    static void RefuseBrokenWhales(LevelDefinition level, FileValue file)
    {
        foreach (var (cell, tile) in level.Bubbles.Where(entry => entry.Value.Character == Character.Whale))
        {
            var corner = Whale.CornerFrom(cell, tile.Position);
            if (!Whale.Quads.All(quad => HoldsQuad(level, Whale.CellOf(quad, corner), quad)))
                throw file.Required("bubbles").Fault($"{Describe(cell)} is not part of a whole whale on open cells");
        }
    }

    static bool HoldsQuad(LevelDefinition level, Cell cell, QuadPosition quad) =>
        level.Field.Contains(cell)
        && level.GetBlocker(cell.X, cell.Y) is not { BlocksBubbles: true, HoldsBubbles: false }
        && level.GetBubble(cell.X, cell.Y) is { ContentType: ContentType.Character, Character: Character.Whale } tile
        && tile.Position == quad;

    /// <summary>A cell as a designer finds it in the file: counted from 1, and from the top.</summary>
    static string Describe(Cell cell) => $"row {Cell.BoardSize - cell.Y}, column {cell.X + 1}";
}
