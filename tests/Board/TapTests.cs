/*
 * Covers what a tap does on a single drawn row or small grid: which groups count as moves, what
 * they score and leave behind, how touching multipliers merge, and how goals and the colour event
 * count the result. Some tests only ask GetMove for the move, others carry it out with Tap.
 */
using Marivel.Board;
using Marivel.Harness;
using static Marivel.Tests.Board.Pictures;

namespace Marivel.Tests.Board;

public class TapTests
{
    /// <summary>
    /// Four reds leave nothing, five leave a mine, seven a stripe and nine a rainbow; a fish counts
    /// towards the size. The preview must be there before the tap, and the piece must stand on the
    /// tapped cell afterwards.
    /// </summary>
    [Theory]
    [InlineData("R R", ContentType.None, 50)]
    [InlineData("R R R R $", ContentType.None, 185)]
    [InlineData("R R R R RF", ContentType.Mine, 935)]
    [InlineData("R R R R R R R", ContentType.Stripe, 825)]
    [InlineData("R R R R R R R R R", ContentType.Rainbow, 1005)]
    public void A_group_scores_and_leaves_the_multiplier_it_previewed(string row, ContentType left, int score)
    {
        var board = Boards.Draw(row).WithoutRefill();
        Assert.Equal(left, board.GetBubble(0, 0)!.SpawnMultiplier);

        board.Tap(0, 0);

        Assert.Equal(left, board.GetBubble(0, 0)?.ContentType ?? ContentType.None);
        Assert.Equal(score, board.Score);
    }

    [Theory]
    [InlineData("R G G")]
    [InlineData("R R@")]
    [InlineData("$ $ G G")]
    [InlineData("U U G G")]
    [InlineData("_ G G")]
    public void Some_taps_make_no_move(string row) => Assert.Null(Boards.Draw(row).GetMove(0, 0));

    /// <summary>
    /// Only touching pieces merge: in "| R *" the red stands between them, so the stripe goes off
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("*", MultiplierType.Mine)]
    [InlineData("* *", MultiplierType.BigMine)]
    [InlineData("-", MultiplierType.HorizontalStripe)]
    [InlineData("| R *", MultiplierType.VerticalStripe)]
    [InlineData("| | -", MultiplierType.ComboStripe)]
    [InlineData("- *", MultiplierType.StripedMine)]
    [InlineData("R@", MultiplierType.Rainbow)]
    [InlineData("* * R@", MultiplierType.MinedRainbow)]
    [InlineData("R@ |", MultiplierType.StripedRainbow)]
    [InlineData("R@ * G@", MultiplierType.ComboRainbow)]
    public void Touching_multipliers_combine(string row, MultiplierType type) =>
        Assert.Equal(type, Assert.IsType<MultiplierMove>(Boards.Draw(row).GetMove(0, 0)).MultiplierType);

    /// <summary>
    /// The mine at (1, 1) reaches both stripes in the top row. Either would clear that same row, so
    /// just the one at (0, 2) goes off and the stripe goal gains 1, not 2. The character at (2, 0)
    /// lies within the blast but stays.
    /// </summary>
    [Fact]
    public void A_blast_sets_off_one_stripe_to_a_line_and_spares_characters()
    {
        var board = Boards
            .Draw(
                """
                - G - B Y
                G * G O P
                B O U Y O
                """,
                Goal(GoalType.Stripe, 5)
            )
            .WithoutRefill();

        var move = (MultiplierMove)board.Tap(1, 1);

        Assert.Equal(new Cell(0, 2), Assert.Single(move.SequenceMoves).Position);
        Assert.Equal(1, board.Goals[0].CurrentCount);
        board.AssertShows(
            """
            _ _ _ _ _
            _ _ _ O P
            _ _ U Y O
            """
        );
    }

    /// <summary>
    /// Three reds go against a goal of two: the snapshot reports 3 while the goal itself stops at
    /// 2.
    /// </summary>
    [Fact]
    public void A_goal_stops_at_its_quantity_but_its_snapshot_shows_the_whole_move()
    {
        var board = Boards.Draw("R R RF", Reds(2));

        var snapshot = Assert.Single(board.Tap(0, 0).Goals);

        Assert.Equal((3, 3, 2), (snapshot.CurrentCount, snapshot.LastMove, board.Goals[0].CurrentCount));
    }

    [Theory]
    [InlineData(8, 0)]
    [InlineData(9, 3)]
    public void The_event_counts_its_colour_from_level_nine(int levelNumber, int collected)
    {
        var host = new BareHost(seed: 1) { CurrentLevelNumber = levelNumber };
        var board = new GameBoard(Boards.Level("R R R G G"), host) { EventManager = new BareEvent(BubbleColor.Red) };

        board.WithoutRefill().Tap(0, 0);
        // The greens are tapped second to show that another colour adds nothing to the three reds.
        board.Tap(3, 0);

        Assert.Equal(collected, board.EventManager.PreviousLevelCollectionAmount);
    }
}
