/*
 * Replays drawn boards on which one tap sets off further effects and checks that the sprites keep
 * in step with the board. The long chain is watched while it runs, through a handler that records
 * the move and a condition tested as the host advances. The other two tests tap once and
 * afterwards compare a blocker and the collected disagreements.
 */
using Marivel.Board;
using Marivel.Gameplay;
using Marivel.Harness;

namespace Marivel.Tests.Gameplay;

/// <summary>Where replaying a record step by step would leave the screen and the board apart, they stay together.</summary>
public sealed class MendedReplayTests
{
    [Fact]
    public void A_long_chain_has_popped_everything_it_clears_before_anything_falls()
    {
        using var play = new Replaying(
            Boards.Draw(
                """
                R G B O P R G B *
                G B O P R G B * R
                B O P R G B * R G
                O P R G B * R G B
                P R G B * R G B O
                R G B * R G B O P
                G B * R G B O P R
                B * R G B O P R G
                * R G B O P R G B
                """
            )
        );
        var moved = new List<Bubble>();
        var cleared = new List<Bubble>();
        var fellEarly = false;
        // Attached before the tap, since it fills the lists the condition below reads. A chain
        // nests its later clears in SequenceMoves, so they are gathered recursively.
        play.View.MoveHandler += (_, move) =>
        {
            moved.AddRange(move!.MovedBubbles);
            cleared.AddRange(Everything((MultiplierMove)move));
        };

        play.Host.Tap(play.PixelOf(0, 0));
        play.Host.WaitUntil(() =>
        {
            // A moved bubble counts as falling once its sprite reports the cell the board has
            // already given it; a bubble without a sprite does not count.
            var falling = moved.Exists(bubble =>
                play.BoardView.GetControllerForBubble(bubble)?.CurrentPosition == bubble.Position
            );
            fellEarly |= falling && cleared.Exists(bubble => play.BoardView.GetControllerForBubble(bubble) is not null);
            return !play.View.IsReplaying;
        });

        // All nine mines of the diagonal must be in the record, or the chain was too short to
        // prove anything about the order.
        Assert.Equal(9, cleared.Count(bubble => bubble.ContentType == ContentType.Mine));
        Assert.False(fellEarly);
        Assert.Empty(play.BoardView.Disagreements(play.Board));

        static IEnumerable<Bubble> Everything(MultiplierMove move) =>
            move.Bubbles.Concat(move.SequenceMoves.SelectMany(Everything));
    }

    [Fact]
    public void A_bubble_a_current_pushes_under_poured_sand_leaves_with_it()
    {
        using var play = new Replaying(
            Boards.Draw(
                """
                G G R G
                G _:b R B:<
                O O O O
                """
            )
        );

        // Pops the two reds of column 2, beside the bottle at (1, 1); the current at (3, 1) pushes
        // its bubble towards the cell where the sand lands.
        play.Tap(2, 1);

        Assert.Equal(BlockerType.Sand, play.Board.GetBlocker(2, 1)?.Type);
        Assert.Empty(play.Disagreements);
    }

    [Fact]
    public void A_caged_bottle_that_a_chain_hits_is_shown_hit_once()
    {
        using var play = new Replaying(
            Boards.Draw(
                """
                R G _:B B
                G * R O
                * B R G
                B O G R
                """
            )
        );

        play.Tap(0, 1);

        // The mines at (0, 1) and (1, 2) lead diagonally to the bottle at (2, 3). Board and sprite
        // must both stand at level 1, so a hit shown twice would set them apart.
        Assert.Equal(1, play.Board.GetBlocker(2, 3)?.Level);
        Assert.Equal(1, play.BoardView.BlockerAt(2, 3)?.CurrentLevel);
        Assert.Empty(play.Disagreements);
    }
}
