/*
 * Times replays by the headless host's own clock, either from a tap to the first completed replay
 * or by sampling the jellyfish on screen while a cleared sequence plays.
 */
using Marivel.Board;
using Marivel.Dev;
using Marivel.Harness;

namespace Marivel.Tests.Gameplay;

/// <summary>The pace of the replays, which the board's feel depends on.</summary>
public sealed class ReplayTimingTests
{
    const float Frame = 1 / 30f;

    [Fact]
    public void A_group_that_moves_nothing_is_replayed_in_its_fixed_pauses_alone()
    {
        using var play = new Replaying(Boards.Draw("R R G\nB G B\nG B G").WithoutRefill());
        var started = play.Host.App.Clock.Seconds;
        var ended = 0.0;
        // MoveCompleted fires again if a shuffle or a character move follows, so the first time is
        // kept.
        play.View.MoveCompleted += () => ended = ended > 0 ? ended : play.Host.App.Clock.Seconds;

        play.Tap(0, 2);

        Assert.Empty(play.Replayed[0].MovedBubbles);
        Assert.InRange(ended - started, 1.05, 1.05 + 4 * Frame);
    }

    [Fact]
    public void Eleven_jellyfish_rise_in_batches_of_five_and_each_batch_stings_two_seconds_after_it_set_off()
    {
        var level = Boards.Level(Showcase.Around());
        level.MoveCount = [11, 11, 11, 11];
        using var play = new Replaying(new GameBoard(level, new BareHost(seed: 1)));
        var move = play.Board.ApplyClearedSequence();
        var started = play.Host.App.Clock.Seconds;
        play.View.ApplyClearedSequence(move);

        int[] alive = [.. new[] { 0.1f, 0.35f, 0.6f, 2.1f, 2.35f, 2.6f }.Select(AliveAt)];

        Assert.Equal(11, move.Bubbles.Count);
        // Batches set off about 0.25 seconds apart, giving 5, 10 and 11; two seconds after its
        // start a batch is gone, leaving 11 - 5 = 6, then 1, then 0.
        Assert.Equal([5, 10, 11, 6, 1, 0], alive);
        Assert.Empty(play.WaitForReplays().Disagreements);

        int AliveAt(float seconds)
        {
            // Sample times count from the start, so the host advances just the remainder, about
            // 0.25 from 0.1 to 0.35.
            play.Host.Advance(seconds - (float)(play.Host.App.Clock.Seconds - started));
            return play.BoardView.JellyFish.Count;
        }
    }
}
