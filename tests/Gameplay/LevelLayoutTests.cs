using System.Numerics;
using Marivel.Board;
using Marivel.Economy;
using Marivel.Engine;
using Marivel.Gameplay;
using Marivel.Harness;

namespace Marivel.Tests.Gameplay;

public sealed class LevelLayoutTests
{
    public static TheoryData<int, int> Windows =>
        new()
        {
            { 360, 640 },
            { 640, 360 },
            { 800, 700 },
            { 700, 800 },
            { 1920, 1080 },
        };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_button_and_the_whole_board_are_in_reach_and_the_panel_is_whole_and_uncrowded(
        int width,
        int height
    )
    {
        using var game = Game.Boot(size: new Vector2(width, height));
        CurrencyManager.IsCurrencyUnlocked = true;
        foreach (
            var type in new[] { PowerupType.Needle, PowerupType.JellyFish, PowerupType.Cross, PowerupType.Shuffle }
        )
            CurrencyManager.SetPowerupUnlocked(type, true);
        var level = game.PlayLevel(Levels.TwoColours(20, Levels.Unreachable));

        Assert.All(level.PowerupButtons, button => Assert.True(game.CanReach(button.Button), $"{button.Type}"));
        Assert.True(game.CanReach(level.MenuButton));
        Assert.True(game.CanReach(level.HintButton));
        var board = level.GameView.Node;
        foreach (var corner in new[] { new Vector2(-1, -1), new Vector2(1, 1), new Vector2(-1, 1), new Vector2(1, -1) })
            Assert.True(game.App.Root.Covers(board.ToScreen(corner * board.Size / 2)));

        var panel = level.GameView.Panel!.Node;
        Assert.True(game.App.Root.Covers(panel.ToScreen(panel.Size / 2)));
        Assert.True(game.App.Root.Covers(panel.ToScreen(-panel.Size / 2)));

        var goals = Assert.IsType<GoalPanel>(level.GameView.Panel);
        Assert.False(
            Overlap(goals.GoalLabel, goals.MovesLabel.Node.Parent!),
            "The goals' caption runs into the moves."
        );
    }

    static bool Overlap(Node one, Node other)
    {
        static (Vector2 Min, Vector2 Max) Box(Node node)
        {
            var (a, b) = (node.ToScreen(-node.Size / 2), node.ToScreen(node.Size / 2));
            return (Vector2.Min(a, b), Vector2.Max(a, b));
        }

        var (first, second) = (Box(one), Box(other));
        return first.Min.X < second.Max.X
            && second.Min.X < first.Max.X
            && first.Min.Y < second.Max.Y
            && second.Min.Y < first.Max.Y;
    }
}
