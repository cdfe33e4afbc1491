/*
 * Checks the sprites, tiles and blockers that BoardView builds for a drawn board, and that they
 * still match the board after blasts and moves. Each test makes its own Replaying, which holds the
 * board and its view together, and compares nodes of the view with cells of the drawing. The last
 * line of a drawing is row 0.
 */
using System.Numerics;
using Marivel.Board;
using Marivel.Engine;
using Marivel.Gameplay;
using Marivel.Harness;
using static Marivel.Tests.Board.Pictures;

namespace Marivel.Tests.Gameplay;

/// <summary>The board on screen as it is built, and what it shows between moves.</summary>
public sealed class BoardViewTests
{
    [Fact]
    public void A_whale_has_one_sprite_in_the_middle_of_its_four_cells()
    {
        using var play = new Replaying(Boards.Draw("w x R\nW X G\nR G B"));

        var whales = play.BoardView.Bubbles.Values.Where(sprite => sprite.Bubble.IsWhale).ToList();

        var whale = Assert.Single(whales);
        // The whale is listed at its lower left cell. Its four letters fill columns 0 and 1 of
        // rows 1 and 2, and 60 on each axis leads from the middle of (0, 1) to the point where the
        // four cells meet.
        Assert.Equal(new Cell(0, 1), whale.CurrentPosition);
        Assert.Equal(BoardCells.PositionOf(0, 1) + new Vector2(60), whale.Node.Position);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(9)]
    [InlineData(0)]
    public void Blasts_in_quick_succession_leave_the_board_at_its_own_size(int framesApart)
    {
        using var play = new Replaying(Boards.Draw("R G B"));
        var wobbling = play.BoardView.Bouncer.Node;
        // The size is taken before the first blast. A wobble that took the scale it found as its
        // resting size would drift when the next one starts too early; with framesApart at 0, no
        // frames are asked for between the blasts.
        var size = wobbling.Scale;

        for (var blast = 0; blast < 3; blast++)
        {
            play.BoardView.Wobble();
            play.Host.Step(framesApart);
        }
        play.Host.Advance(3);

        Assert.Equal(size, wobbling.Scale);
    }

    /// <summary>A field drawn with its holes, the cell looked at, and the tile it gets with its turn.</summary>
    [Theory]
    [InlineData("# # #\n# # #\n# # #", 1, 1, "Art/Field/Tile:Full:Light", 0)]
    [InlineData("# # #\n# # #\n# # #", 0, 0, "Art/Field/Tile:Corner:Light", 180)]
    [InlineData("# # #\n# # #\n# # #", 2, 2, "Art/Field/Tile:Corner:Light", 0)]
    [InlineData("# . .\n# . .\n# # #", 0, 2, "Art/Field/Tile:End:Light", 0)]
    [InlineData(". . .\n. # .\n. . .", 1, 1, "Art/Field/Tile:Alone:Light", 0)]
    [InlineData("# # #\n# . #\n# # #", 1, 1, "Art/Field/Gap:Four", 0)]
    [InlineData("# # .\n# # .\n. . .", 2, 1, null, 0)]
    [InlineData("# . .\n# # .\n. # #", 1, 2, "Art/Field/Gap:One", 270)]
    [InlineData(". # #\n# . #\n# # .", 1, 1, "Art/Field/Gap:Diagonal", 270)]
    [InlineData("# # .\n# . #\n. # #", 1, 1, "Art/Field/Gap:Diagonal", 0)]
    [InlineData("# # #\n# . #\n. . .", 1, 1, "Art/Field/Gap:Adjacent", 90)]
    public void Each_cell_of_the_field_and_beside_it_gets_the_tile_that_rounds_its_corners(
        string field,
        int x,
        int y,
        string? tile,
        float turn
    )
    {
        // The hash only marks a filled cell for the reader of the drawing; Draw is given a red
        // bubble there, and the dots are left as they are.
        using var play = new Replaying(Boards.Draw(field.Replace('#', 'R')));

        // The tiles lie column by column, so the cell at x = 2, y = 1 is child 2 * BoardSize + 1.
        var image = play.BoardView.FieldLayer.Node.Children[x * Cell.BoardSize + y].Get<Image>()!;

        // A tile that is switched off counts as none. That is expected beside a straight edge, as
        // at (2, 1), where there is no inner corner to round.
        Assert.Equal(tile, image.Node.Active ? image.Sprite?.Name : null);
        // One picture serves several corners by being turned: Corner stands at 0 for the top right
        // cell and at 180 for the bottom left. The turn means nothing where no tile is shown.
        if (tile is not null)
            Assert.Equal(turn, image.Node.Rotation);
    }

    [Fact]
    public void Chests_that_have_given_all_the_treasure_wanted_are_locked_after_the_move()
    {
        using var play = new Replaying(Boards.Draw("_:t R G\nR R G\nB B G", Goal(GoalType.Treasure, 1)));

        // The tap pops the three reds, two of which touch the chest at (0, 2). The goal asks for
        // one treasure, so this move meets it and the chest has nothing left to give.
        play.Tap(0, 1);

        Assert.False(play.Board.StillNeedsChests());
        Assert.Equal("Art/Blockers/TreasureChest:Locked", play.BoardView.BlockerAt(0, 2)?.Shows);
    }

    [Fact]
    public void The_check_names_a_sprite_left_behind_and_a_piece_with_none()
    {
        using var play = new Replaying(Boards.Draw("R G\nG R"));
        var sprite = play.BoardView.GetBubbleAtPosition(0, 0)!;

        // The bubble is taken from the view alone, and the board keeps its piece. This drives the
        // two apart from both sides: a piece without a sprite, and a node still on screen that the
        // view no longer lists.
        play.BoardView.RemoveBubble(sprite);

        Assert.Equal(
            ["Red at (0, 0) has no sprite", "Red at (0, 0) stays on screen unlisted"],
            play.BoardView.Disagreements(play.Board)
        );
    }
}
