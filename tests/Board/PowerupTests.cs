/*
 * Exercises the powerups on small drawn boards: what they hit, what they score, when they are
 * refused, and that they leave the move allowance alone unless they are meant to extend it. Refill
 * is switched off where the resulting picture matters, so that cleared cells stay visible as gaps.
 */
using Marivel.Board;
using Marivel.Harness;
using static Marivel.Tests.Board.Pictures;

namespace Marivel.Tests.Board;

public class PowerupTests
{
    /// <summary>
    /// A needle on a character leaves it standing yet still scores 350. On a mine it sets the mine
    /// off, which takes the neighbour too. The cross takes one level off the rock and clears the
    /// greens along the row, but spares the character.
    /// </summary>
    [Theory]
    [InlineData(PowerupType.Needle, "R G G", "_ G G", 350)]
    [InlineData(PowerupType.Needle, "_:r G G", "_ G G", 450)]
    [InlineData(PowerupType.Needle, "U G G", "U G G", 350)]
    [InlineData(PowerupType.Needle, "* G G G", "_ _ G G", 600)]
    [InlineData(PowerupType.Cross, "_:R G G U", "_:r _ _ U", 50)]
    [InlineData(PowerupType.JellyFish, "R G G", "_ _ _", 2635)]
    public void A_powerup_acts_and_scores_without_costing_a_move(
        PowerupType type,
        string before,
        string after,
        int score
    )
    {
        var board = Boards.Draw(before).WithoutRefill();

        board.ApplyPowerup(type, new Cell(0, 0));

        board.AssertShows(after);
        Assert.Equal((score, 20, 1), (board.Score, board.MovesLeft, board.TotalPowerups));
    }

    /// <summary>
    /// A current or a plate alone is no target, whereas algae is, and so is a bubble lying on a
    /// current.
    /// </summary>
    [Theory]
    [InlineData("_:a", true)]
    [InlineData("R:>", true)]
    [InlineData("_:>", false)]
    [InlineData("_:p", false)]
    [InlineData("_", false)]
    public void A_powerup_needs_something_to_aim_at(string cell, bool allowed) =>
        Assert.Equal(allowed, Boards.Draw($"{cell} G G").GetPowerupMove(PowerupType.Needle, 0, 0) is not null);

    /// <summary>
    /// Three jellyfish take the two reds and the blue on algae. The first cell also holds wanted
    /// algae, but the character on it rules it out.
    /// </summary>
    [Fact]
    public void Jellyfish_go_for_what_the_goals_want_but_never_for_a_character()
    {
        var board = Boards.Draw("U:a G G R B:a R", Goal(GoalType.Algea, 2), Reds(9)).WithoutRefill();

        board.ApplyPowerup(PowerupType.JellyFish, Cell.None);

        board.AssertShows("U:a G G _ _ _");
    }

    /// <summary>
    /// The multiplier does not count as a target, which leaves only two.
    /// </summary>
    [Fact]
    public void Jellyfish_without_three_targets_make_no_move() =>
        Assert.Null(Boards.Draw("R R *").ApplyPowerup(PowerupType.JellyFish, Cell.None));

    [Theory]
    [InlineData(20, 25)]
    [InlineData(LevelDefinition.UnlimitedMoves, LevelDefinition.UnlimitedMoves)]
    public void More_moves_adds_five_to_a_limited_allowance(int before, int after)
    {
        var board = Boards.Draw("R R");
        board.AddMoves(before);

        board.ApplyPowerup(PowerupType.MoreMoves, Cell.None);

        Assert.Equal(after, board.MovesLeft);
    }

    /// <summary>
    /// After the tap, G and B can be made into a pair. A gap between the last two bubbles, or two
    /// fish with no plain bubble, leaves nothing to force, so the game ends.
    /// </summary>
    [Theory]
    [InlineData("R R G B", LevelState.Active)]
    [InlineData("R R G _ G", LevelState.GameOver)]
    [InlineData("R R GF GF", LevelState.GameOver)]
    public void A_blocked_board_gets_a_free_shuffle_that_forces_a_pair_if_it_can(string row, LevelState state)
    {
        var board = Boards.Draw(row).WithoutRefill();
        board.Tap(0, 0);
        Assert.Equal(LevelState.Blocked, board.CurrentState);

        board.ApplyPowerup(PowerupType.Shuffle, Cell.None);

        Assert.Equal((state, 0), (board.CurrentState, board.ShuffleCount));
    }
}
