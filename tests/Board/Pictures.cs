using System.Text.RegularExpressions;
using Marivel.Board;
using Marivel.Harness;

namespace Marivel.Tests.Board;

/// <summary>The words that the tests of the board and the solver are written in.</summary>
static class Pictures
{
    public static LevelGoal Goal(GoalType type, int quantity, BubbleColor color = BubbleColor.None) =>
        new()
        {
            Type = type,
            Quantity = quantity,
            Color = color,
        };

    public static LevelGoal Reds(int quantity) => Goal(GoalType.Bubble, quantity, BubbleColor.Red);

    public static void AssertShows(this GameBoard board, string picture) =>
        Assert.Equal(Regex.Replace(picture, " +", " "), board.Picture());
}
