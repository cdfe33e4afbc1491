using Marivel.Board;
using Marivel.Harness;
using static Marivel.Tests.Board.Pictures;

namespace Marivel.Tests.Board;

public class SettlingTests
{
    /// <summary>A board before and after a tap on its bottom left cell; a slash ends a row.</summary>
    [Theory]
    // Bubbles fall through holes, but not through a plate.
    [InlineData("G B/. _:p/R R", "_ B/. _:p/G _")]
    // A whale falls as a whole, and only where all four of its cells exist.
    [InlineData("w x/W X/R R", "_ _/w x/W X")]
    [InlineData("w x/W X/R G/R B", "w x/W X/_ G/_ B")]
    [InlineData("w x/W X/R ./R .", "w x/W X/_ ./_ .")]
    // An octopus climbs, unless it fell, is frozen, or would tear a whale.
    [InlineData("R G/R 8", "_ 8/_ G")]
    [InlineData("G/8/R/R", "_/_/G/8")]
    [InlineData("R G/R 8:i", "_ G/_ 8:i")]
    [InlineData("_ w x/R W X/R 8 G", "_ w x/_ W X/_ 8 G")]
    // A current pushes once, also into room that another has just made.
    [InlineData("R _ _ _/R G:> B:> _", "_ _ _ _/_ _:> G:> B")]
    [InlineData("R w x/R W:< X", "w x _/W X:< _")]
    // A blocker takes one hit a move; algae only from its own cell, rock not from beside it.
    [InlineData("R _ _/R _:S G:a/R:A R _:r", "_ _ _/_ _:s G:a/_:a _ _:r")]
    // A bottle pours a heap, which spares fish.
    [InlineData("G G G/R _:b GF/R B B", "G _:s G/_:s _:S GF/_:s _:s _:s")]
    // Coral that was not hit grows; an open shell that was not hit closes.
    [InlineData("R R G _:c", "_ _ _:c _:c")]
    [InlineData("R R _:C G _:c", "_ _ _:c G _:c")]
    [InlineData("R R _:H _:h", "_ _ _:h _:H")]
    public void A_tap_settles_into(string before, string after)
    {
        var board = Boards.Draw(before.Replace('/', '\n')).WithoutRefill();

        board.Tap(0, 0);

        board.AssertShows(after.Replace('/', '\n'));
    }

    [Fact]
    public void New_bubbles_queue_above_the_column_and_stop_at_ice()
    {
        var board = Boards.Draw(
            """
            R
            R:I
            R
            """
        );

        var move = board.Tap(0, 0);

        Assert.Equal([(4, 2), (3, 1)], move.SpawnedBubbles.Select(bubble => (bubble.Previous.Y, bubble.Position.Y)));
        Assert.Null(board.GetBubble(0, 0));
    }

    [Fact]
    public void Characters_are_collected_from_the_bottom_and_a_whale_counts_once()
    {
        var whales = new LevelGoal
        {
            Type = GoalType.Characters,
            Character = Character.Whale,
            Quantity = LevelGoal.CountTheBoard,
        };
        var board = Boards.Draw(
            """
            w x U R
            W X _ R
            """,
            whales
        );

        board.ApplyMove(board.GetCharacterMove()!, updateMoveCount: true);

        Assert.Equal((630, 20, LevelState.Cleared), (board.Score, board.MovesLeft, board.CurrentState));
    }

    [Fact]
    public void A_counted_sand_goal_grows_with_the_sand_poured()
    {
        var board = Boards.Draw("R R _:b G _:S", Goal(GoalType.Sand, LevelGoal.CountTheBoard));

        board.Tap(0, 0);

        Assert.Equal(2 + 1 + 2 + 1, board.Goals[0].Quantity);
    }

    [Fact]
    public void Chests_give_no_more_than_the_goal_wants()
    {
        var board = Boards.Draw("_:t R R _:t", Goal(GoalType.Treasure, 1));

        Assert.Single(board.Tap(1, 0).Blockers);
        Assert.False(board.StillNeedsChests());
    }

    [Fact]
    public void A_wanted_fish_is_forced_in_and_the_board_notices_if_that_broke_its_last_group()
    {
        var level = Boards.Level("G G", Goal(GoalType.Fish, 1, BubbleColor.Blue));
        var board = new GameBoard(level, new BareHost(new LowestChance()));

        board.Tap(0, 0);

        board.AssertShows("BF R");
        Assert.Equal(LevelState.Blocked, board.CurrentState);
    }
}
