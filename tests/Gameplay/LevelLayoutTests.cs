using System.Numerics;
using Marivel.Board;
using Marivel.Economy;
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
    public void Every_button_and_the_whole_board_are_on_screen_and_in_reach(int width, int height)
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
    }
}
