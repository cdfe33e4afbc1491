using Marivel.Board;
using Marivel.Engine;
using Marivel.Harness;
using Marivel.Widgets;

namespace Marivel.Tests.Gameplay;

/// <summary>Small levels that make one road through the level scene easy to take.</summary>
static class Levels
{
    /// <summary>Two colours in blocks of three on a full board, so that there is always a group to tap.</summary>
    /// <param name="hole">A cell left out of the field, if any.</param>
    /// <param name="piece">A cell that holds something else, drawn as in a board's picture.</param>
    public static LevelDefinition TwoColours(
        int moves,
        LevelGoal goal,
        Cell? hole = null,
        (Cell Cell, string Token)? piece = null
    )
    {
        string Token(int x, int y) =>
            new Cell(x, 8 - y) == hole ? "."
            : new Cell(x, 8 - y) == piece?.Cell ? piece.Value.Token
            : (x / 3 + y / 3) % 2 == 0 ? "R"
            : "B";
        var rows = Enumerable
            .Range(0, 9)
            .Select(y => string.Join(' ', Enumerable.Range(0, 9).Select(x => Token(x, y))));
        var level = Boards.Level(string.Join('\n', rows), goal);
        level.ColorCount = 2;
        level.MoveCount = [moves, moves, moves, moves];
        level.LevelNumber = 5;
        level.Role = LevelRole.Progression;
        return level;
    }

    /// <summary>A full board of red, which every tap clears at least a little of.</summary>
    public static LevelDefinition AllRed(int moves, LevelGoal goal)
    {
        var row = string.Join(' ', Enumerable.Repeat("R", 9));
        var level = Boards.Level(string.Join('\n', Enumerable.Repeat(row, 9)), goal);
        level.ColorCount = 1;
        level.MoveCount = [moves, moves, moves, moves];
        level.LevelNumber = 5;
        level.Role = LevelRole.Progression;
        return level;
    }

    public static LevelGoal Red(int quantity) =>
        new()
        {
            Type = GoalType.Bubble,
            Color = BubbleColor.Red,
            Quantity = quantity,
        };

    /// <summary>A goal that no attempt can reach.</summary>
    public static LevelGoal Unreachable => Red(10_000);

    /// <summary>The game with nothing between it and the level scene, and a menu to return to.</summary>
    public static Game Boot(Device? device = null)
    {
        var game = Game.Boot(device);
        Marivel.Economy.CurrencyManager.IsCurrencyUnlocked = true;
        return game;
    }

    /// <summary>Makes moves until the level's end has begun.</summary>
    public static void PlayToTheEnd(this Game game)
    {
        var level = game.Controller;
        while (!level.LevelFinished && !level.ClearedSequenceDisplayed)
        {
            game.WaitUntil(() =>
                level.PlayerMayMove
                || level.LevelFinished
                || level.ClearedSequenceDisplayed
                || game.Find<Dialog>() is not null
            );
            if (level.PlayerMayMove)
                Assert.True(game.TapBestMove());
            else
                return;
        }
    }
}
