/*
 * Checks how a tap becomes a cell and then a move. The first test calls BoardTaps.CellAt directly;
 * the others draw a small board, wrap it in Replaying and tap the pixel of a cell, then look at
 * the moves replayed or offered, at the sprites or at the sounds. In drawn boards the last line is
 * row 0, and columns count from the left.
 */
using System.Numerics;
using Marivel.Board;
using Marivel.Gameplay;
using Marivel.Harness;

namespace Marivel.Tests.Gameplay;

/// <summary>Taps on the board: which cell they are on, and what they offer.</summary>
public sealed class BoardTapTests
{
    const string Picture = """
        R G B
        R G B
        R Y G
        """;

    /// <summary>
    /// Positions are in cells from the bottom left corner, and 4.5 moves the origin to the middle
    /// of the board. Cells are found by rounding down: -0.45 must give -1, where cutting off the
    /// fraction would give 0 and put the tap on the board.
    /// </summary>
    [Theory]
    [InlineData(-0.45f, 2.2f, -1, 2)]
    [InlineData(2.2f, -0.45f, 2, -1)]
    [InlineData(0.45f, 0.45f, 0, 0)]
    [InlineData(8.55f, 8.55f, 8, 8)]
    public void A_tap_is_on_the_cell_under_it_and_one_just_off_the_bottom_or_left_is_off_the_board(
        float column,
        float row,
        int expectedColumn,
        int expectedRow
    )
    {
        var local = (new Vector2(column, row) - new Vector2(4.5f)) * BoardCells.Size;

        Assert.Equal((expectedColumn, expectedRow), BoardTaps.CellAt(local));
    }

    [Fact]
    public void A_group_offers_its_move_a_lone_bubble_wiggles_and_nothing_is_offered_during_a_replay()
    {
        using var play = new Replaying(Boards.Draw(Picture));
        var yellow = play.BoardView.GetBubbleAtPosition(1, 0)!;
        var rest = yellow.Node.Position;

        // The yellow bubble at (1, 0) has no neighbour of its colour, so no move is replayed. It
        // is away from its place after 0.2 seconds and exactly back a second later.
        play.Host.Tap(play.PixelOf(1, 0)).Advance(0.2f);
        Assert.Empty(play.Replayed);
        Assert.NotEqual(rest, yellow.Node.Position);
        play.Host.Advance(1);
        Assert.Equal(rest, yellow.Node.Position);

        play.Host.Tap(play.PixelOf(0, 0));
        Assert.Single(play.Replayed);
        // The blue pair at (2, 1) could be popped, but the reds are still being replayed, so this
        // tap is dropped and not kept for later. The same tap counts after WaitForReplays.
        play.Host.Tap(play.PixelOf(2, 1));
        Assert.Single(play.Replayed);
        play.WaitForReplays().Tap(2, 1);
        Assert.Equal(2, play.Replayed.Count);
    }

    [Fact]
    public void In_powerup_mode_every_tap_is_offered_even_where_there_is_nothing_to_aim_at()
    {
        using var play = new Replaying(Boards.Draw("R G\n. B"));
        var offered = new List<Move?>();
        play.View.MoveHandler += (_, move) => offered.Add(move);
        play.View.EnablePowerupMode(PowerupType.Needle, true);

        play.Host.Tap(play.PixelOf(0, 0));

        // The cell at (0, 0) is a dot in the drawing. The handler is called all the same, with
        // null for the move.
        Assert.Equal([null], offered);
    }

    [Fact]
    public void A_group_of_ten_pops_with_six_sounds()
    {
        using var play = new Replaying(Boards.Draw("R R R R R\nR R R R R\nG B G B G"));

        play.Host.Tap(play.PixelOf(0, 2)).Advance(0.3f);

        // The sounds do not grow one for one with the group: ten bubbles go, and six voices have
        // started within 0.3 seconds.
        Assert.Equal(
            6,
            play.Host.Audio.Played.Count(voice => voice.Path.StartsWith("SoundFX/BubblePop", StringComparison.Ordinal))
        );
    }
}
