/*
 * Taps one group on a small drawn board and checks that the replayed view ends where the board's
 * own state did.
 */
using Marivel.Board;
using Marivel.Harness;

namespace Marivel.Tests.Gameplay;

public sealed class GroupReplayTests
{
    [Fact]
    public void A_tapped_group_pops_and_the_board_on_screen_settles_as_the_board_did()
    {
        using var play = new Replaying(
            Boards.Draw(
                """
                R G B
                R G B
                R R G
                """
            )
        );

        // The tapped cell belongs to four connected reds, so the tap is a valid move.
        play.Tap(0, 0);

        Assert.Single(play.Replayed);
        Assert.Empty(play.Disagreements);
        Assert.Empty(play.BoardView.Disagreements(play.Board, atRest: true));
    }
}
