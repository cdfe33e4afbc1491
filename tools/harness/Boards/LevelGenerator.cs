/*
 * Builds a random but repeatable level from a single stream of seeded draws. The constructor picks
 * the size, then the field, blockers, bubbles and whales in that order, since each step reads what
 * the earlier ones left. Finish then draws the remaining settings and the goals. Adding, removing
 * or reordering a draw changes the level that a seed gives, and that includes the order of the
 * properties in Finish.
 */
using Marivel.Board;

namespace Marivel.Harness;

/// <summary>Makes levels that no designer would: any shape, with any mix of the legend's tiles and any goals.</summary>
public sealed class LevelGenerator
{
    readonly SeededChance chance;
    readonly HashSet<Cell> field;
    readonly Dictionary<Cell, BlockerTile> blockers;
    readonly Dictionary<Cell, BubbleTile> bubbles;

    LevelGenerator(long seed)
    {
        chance = new SeededChance(seed);
        var (width, height) = (chance.Range(3, Cell.BoardSize + 1), chance.Range(3, Cell.BoardSize + 1));
        // Upper bounds are exclusive, so the percentage runs from 75 to 109, and from 100 up the
        // rectangle has no holes.
        field = [.. Scatter(Cell.All.Where(cell => cell.X < width && cell.Y < height), percent: chance.Range(75, 110))];
        blockers = Sprinkle([.. Boards.Legend.Blockers.Values], percent: chance.Range(0, 35));
        bubbles = Sprinkle(
            [.. Boards.Legend.Bubbles.Values.Where(tile => tile.Character != Character.Whale)],
            percent: chance.Range(0, 30)
        );
        // Whales come last because they overwrite bubbles, blockers and holes. With a width of 3
        // the corner's X is 0 or 1, never the last column.
        for (var whales = chance.Range(0, 3); whales > 0; whales--)
            AddWhale(new Cell(chance.Range(0, width - 1), chance.Range(0, height - 1)));
    }

    /// <summary>The same seed always gives the same level.</summary>
    public static LevelDefinition Generate(long seed) => new LevelGenerator(seed).Finish($"generated-{seed}");

    LevelDefinition Finish(string id) =>
        new()
        {
            LevelId = id,
            DisplayName = id,
            Field = field,
            Blockers = blockers,
            Bubbles = bubbles,
            ColorCount = chance.Range(LevelDefinition.FewestColors, LevelDefinition.MostColors + 1),
            MoveCount = [chance.Range(5, 30)],
            Scores = [5000, 15000],
            Difficulty = OneOf([Difficulty.Easy, Difficulty.Easy, Difficulty.Bonus]),
            Tutorial = OneOf(["", "", "Tutorial"]),
            Goals = [.. Enumerable.Range(0, chance.Range(0, 4)).Select(_ => NewGoal())],
        };

    LevelGoal NewGoal()
    {
        // Both inner draws are made before the outer one picks, so each goal uses the same number
        // of draws here whichever type wins.
        var type = OneOf([
            GoalType.Fish,
            GoalType.Characters,
            OneOf(Enum.GetValues<GoalType>()),
            OneOf(Enum.GetValues<GoalType>()),
        ]);
        return new LevelGoal
        {
            Type = type,
            Color = type is GoalType.Bubble or GoalType.Fish ? OneOf(Enum.GetValues<BubbleColor>()) : BubbleColor.None,
            Character = type == GoalType.Characters ? OneOf(Enum.GetValues<Character>()) : Character.None,
            Quantity = OneOf([LevelGoal.CountTheBoard, chance.Range(1, 25)]),
        };
    }

    void AddWhale(Cell corner)
    {
        var quads = Whale.Quads.ToDictionary(quad => Whale.CellOf(quad, corner));
        // A whale that would overlap an earlier one is dropped whole, so a level can have fewer
        // than were drawn.
        if (quads.Keys.Any(cell => bubbles.GetValueOrDefault(cell)?.Character == Character.Whale))
            return;

        foreach (var (cell, quad) in quads)
        {
            field.Add(cell);
            bubbles[cell] = Boards.Legend.Bubbles.Values.Single(tile => tile.Position == quad);
            if (blockers.GetValueOrDefault(cell) is { BlocksBubbles: true, HoldsBubbles: false })
                blockers.Remove(cell);
        }
    }

    /// <summary>A few kinds to a level, so that each appears often enough to meet its own kind.</summary>
    Dictionary<Cell, T> Sprinkle<T>(T[] tiles, int percent)
    {
        // The four picks may repeat, leaving one to four distinct kinds.
        T[] kinds = [OneOf(tiles), OneOf(tiles), OneOf(tiles), OneOf(tiles)];
        return Scatter(Cell.All.Where(field.Contains), percent).ToDictionary(cell => cell, _ => OneOf(kinds));
    }

    /// <summary>
    /// The list is filled at once, with one draw per cell; a lazy query would draw again at each
    /// enumeration.
    /// </summary>
    List<Cell> Scatter(IEnumerable<Cell> cells, int percent) => [.. cells.Where(_ => chance.Range(0, 100) < percent)];

    T OneOf<T>(T[] choices) => choices[chance.Range(0, choices.Length)];
}
