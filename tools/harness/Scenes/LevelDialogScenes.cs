using Marivel.Board;
using Marivel.Economy;
using Marivel.Foundation;
using Marivel.Widgets;

namespace Marivel.Harness;

/// <summary>The level's water with a dialog over it, and boards in the states in which the dialogs meet them.</summary>
public static class LevelDialogScenes
{
    const string PlayedPicture = """
        R R B B Y
        R R B B Y
        G G O O Y
        """;

    public static Node Backdrop(HeadlessHost host) => ThemedScene.Build(host.App.Root, ThemePosition.Game);

    public static T Open<T>(HeadlessHost host, T dialog)
        where T : Dialog => Backdrop(host).Open(dialog);

    /// <summary>An empty field where the board would be, for what points into it.</summary>
    public static Node StandInBoard(Node canvas) =>
        canvas.Add(new Image("Art/Ui/Glass").Sized(Cell.BoardSize * 120).With(new FitInside(new(40, 60)))).Node;

    /// <summary>A level of the progression as the start dialog would be handed it.</summary>
    public static LevelDefinition Level(int number)
    {
        var level = LevelManager.GetLevelById(number)!;
        level.Role = LevelRole.Progression;
        return level;
    }

    /// <summary>As after the first levels: the economy open, and these powerups with it.</summary>
    public static void Unlock(params IEnumerable<PowerupType> powerups)
    {
        CurrencyManager.IsCurrencyUnlocked = true;
        foreach (var type in powerups)
            CurrencyManager.SetPowerupUnlocked(type, true);
    }

    /// <summary>A fresh board whose score, at 0, already earns so many stars.</summary>
    public static GameBoard Board(int stars = 1, int goalCount = 3)
    {
        var level = LevelManager.GetLevelById(2)!;
        level.Scores = stars switch
        {
            >= 3 => [0, 0],
            2 => [0, int.MaxValue],
            _ => [int.MaxValue, int.MaxValue],
        };
        level.Goals = [.. level.Goals.Take(goalCount)];
        return new GameBoard(level, BoardHost.Live);
    }

    /// <summary>Two moves into a level of three goals: green is done, red and blue are not.</summary>
    public static GameBoard PlayedBoard()
    {
        var board = Boards.Draw(
            PlayedPicture,
            new LevelGoal
            {
                Type = GoalType.Bubble,
                Color = BubbleColor.Red,
                Quantity = 12,
            },
            new LevelGoal
            {
                Type = GoalType.Bubble,
                Color = BubbleColor.Green,
                Quantity = 2,
            },
            new LevelGoal
            {
                Type = GoalType.Bubble,
                Color = BubbleColor.Blue,
                Quantity = 20,
            }
        );
        board.WithoutRefill();
        board.Tap(0, 0);
        board.Tap(0, 0);
        return board;
    }

    /// <summary>A live event with so many of its bubbles collected in this attempt.</summary>
    public sealed class Collection(BubbleColor goal, int collected) : ICollectionEvent
    {
        public BubbleColor EventGoal => goal;
        public int PreviousLevelCollectionAmount { get; set; } = collected;
    }
}
