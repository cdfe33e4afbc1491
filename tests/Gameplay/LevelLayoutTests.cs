/*
 * Boots the whole game at several window sizes and measures the level screen in screen
 * coordinates. One test asks whether the controls, board and panel stay visible and reachable. The
 * other checks text size and the skip button at the two reference sizes. Both compare nodes
 * through Overlap, which turns their corners into screen boxes.
 */
using System.Numerics;
using Marivel.Board;
using Marivel.Economy;
using Marivel.Engine;
using Marivel.Gameplay;
using Marivel.Harness;

namespace Marivel.Tests.Gameplay;

public sealed class LevelLayoutTests
{
    /// <summary>
    /// Tall, wide and nearly square windows, with 800 x 700 and 700 x 800 lying on either side of
    /// the point where width equals height.
    /// </summary>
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
        // Currency and powerups are unlocked before the level is built, so the buttons are checked
        // as a player who owns them all would see them.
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
        // A node's local origin is its centre, so a corner is half the size in each direction: a
        // board 900 wide has its left edge at -450.
        foreach (var corner in new[] { new Vector2(-1, -1), new Vector2(1, 1), new Vector2(-1, 1), new Vector2(1, -1) })
            Assert.True(game.App.Root.Covers(board.ToScreen(corner * board.Size / 2)));

        var panel = level.GameView.Panel!.Node;
        // Two opposite corners are enough here, because an upright rectangle lies inside the
        // screen when both of them do.
        Assert.True(game.App.Root.Covers(panel.ToScreen(panel.Size / 2)));
        Assert.True(game.App.Root.Covers(panel.ToScreen(-panel.Size / 2)));

        var goals = Assert.IsType<GoalPanel>(level.GameView.Panel);
        Assert.False(
            Overlap(goals.GoalLabel, goals.MovesLabel.Node.Parent!),
            "The goals' caption runs into the moves."
        );
    }

    /// <summary>At the reference sizes, where a unit is a pixel.</summary>
    public static TheoryData<int, int> ReferenceWindows => new() { { 1080, 1920 }, { 1920, 1080 } };

    [Theory]
    [MemberData(nameof(ReferenceWindows))]
    public void The_panel_reads_at_full_size_and_the_skip_button_stands_clear_of_the_board(int width, int height)
    {
        using var game = Game.Boot(size: new Vector2(width, height));
        var definition = Levels.TwoColours(20, Levels.Red(5));
        // The thousand gives one slot a much longer count than the others, which is where text
        // would have to shrink first.
        definition.Goals = [Levels.Red(5), Levels.Red(12), Levels.Red(1_000)];
        var level = game.PlayLevel(definition);
        var goals = Assert.IsType<GoalPanel>(level.GameView.Panel);
        Assert.All(goals.Slots, slot => Assert.True(slot.Node.IsLive));

        // Empty labels are left out because they have no text to read.
        Assert.All(
            goals.Node.FindAll<Label>().Where(label => label.Text.Length > 0),
            label =>
            {
                using var block = new TextBlock(label.Text, label.Style, label.Node.Size, label.Alignment, label.Wrap);
                var node = label.Node;
                // The length on screen of one local unit. A font size of 40 under a scale of 0.9
                // reads at 36 pixels and just passes.
                var scale = (node.ToScreen(Vector2.UnitX) - node.ToScreen(Vector2.Zero)).Length();
                Assert.True(block.FontSize * scale >= 36, $"\"{label.Text}\" reads at {block.FontSize * scale:0.#}");
            }
        );

        var skip = level.GameView.SkipAnimationTransform;
        // The button is shown by hand, since no end sequence runs here, and gets a moment before
        // its place is measured.
        skip.Shown();
        game.Advance(0.1f);
        Assert.True(game.CanReach(skip));
        Assert.False(Overlap(skip.Node, level.GameView.Node), "The skip button covers the board.");
        Assert.False(Overlap(skip.Node, goals.Node), "The skip button covers the goals.");
        var (top, bottom) = (skip.Node.ToScreen(skip.Node.Size / 2), skip.Node.ToScreen(-skip.Node.Size / 2));
        // The absolute difference works whichever way the screen's vertical axis runs.
        Assert.True(Math.Abs(top.Y - bottom.Y) >= 96);
    }

    /// <summary>
    /// Compares the nodes' upright boxes on screen. The comparisons are strict, so boxes that only
    /// touch, such as 0 to 10 and 10 to 20, do not overlap.
    /// </summary>
    static bool Overlap(Node one, Node other)
    {
        static (Vector2 Min, Vector2 Max) Box(Node node)
        {
            // Mapping to the screen may swap which corner has the smaller coordinate, so the
            // minimum and maximum are taken per axis.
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
