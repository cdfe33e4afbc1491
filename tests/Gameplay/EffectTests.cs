/*
 * Times two effects by advancing a replayed board's clock in fixed amounts, so the margins around
 * an effect's end are what the checks rest on.
 */
using Marivel.Animation;
using Marivel.Board;
using Marivel.Gameplay;
using Marivel.Harness;

namespace Marivel.Tests.Gameplay;

/// <summary>The short-lived effects over the board each go when their time is up.</summary>
public sealed class EffectTests
{
    [Fact]
    public void A_reward_coin_chimes_and_goes_a_moment_after_it_lands_however_it_was_moved()
    {
        using var play = new Replaying(Boards.Draw("R R\nG B"));
        var coin = play.BoardView.TopLayer.Add(Effects.Reward());
        coin.MoveTo(0, 0, animated: false);
        play.Host.Advance(0.1f);
        coin.Node.CurveTo(BoardCells.PositionOf(8, 8), 1.2f);

        // The flight started at 0.1 s and takes 1.2 s, so 1.25 s later the coin landed 0.05 s ago
        // and must remain; at 0.15 s after landing it must be gone.
        play.Host.Advance(1.25f);
        Assert.False(coin.Node.IsDestroyed);
        play.Host.Advance(0.1f);

        Assert.True(coin.Node.IsDestroyed);
        Assert.Contains(
            play.Host.Audio.Played,
            voice => voice.Path.StartsWith("SoundFX/CoinCollect", StringComparison.Ordinal)
        );
    }

    [Fact]
    public void A_shark_crosses_the_board_and_is_gone_as_it_leaves()
    {
        using var play = new Replaying(Boards.Draw("R R\nG B"));

        var shark = play.BoardView.SpawnHorizontalShark(4);
        play.Host.Advance(0.35f);
        var halfway = shark.Node.Position.X;
        play.Host.Advance(0.45f);

        // The range reaches from 40 units left of column 4 to column 5, which allows for frame
        // rounding.
        Assert.InRange(halfway, BoardCells.PositionOf(4, 4).X - 40, BoardCells.PositionOf(5, 4).X);
        Assert.True(shark.Node.IsDestroyed);
    }
}
