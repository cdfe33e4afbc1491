/*
 * Checks the mascot's states on a headless host whose time is moved on by hand. Swimming puts a
 * mascot on the canvas and steps the host once; BoardWith and Scoring supply what its mood depends
 * on, the moves left and the score of a move. The timed tests alternate calls on the mascot with
 * host.Advance and read State in between, so the order and length of the advances matter.
 */
using Marivel.Board;
using Marivel.Gameplay;
using Marivel.Harness;

namespace Marivel.Tests.Gameplay;

public sealed class MascotTests
{
    static (HeadlessHost Host, Mascot Mascot) Swimming(GameBoard board)
    {
        var host = new HeadlessHost();
        var mascot = host.Canvas.Add(Mascot.Create());
        mascot.Board = () => board;
        host.Step();
        return (host, mascot);
    }

    static GameBoard BoardWith(int movesLeft)
    {
        var level = Levels.TwoColours(movesLeft, Levels.Unreachable);
        return new GameBoard(level, new BareHost(seed: 1));
    }

    /// <summary>The smallest group worth at least so many points.</summary>
    static BubbleMove Scoring(int points)
    {
        var move = new BubbleMove();
        // A group needs two bubbles even if one would score enough; reds are then added until the
        // points are reached, so the score may exceed the number asked for.
        while (move.Bubbles.Count < 2 || move.GetScore() < points)
            move.Bubbles.Add(new Bubble(BubbleColor.Red));
        return move;
    }

    [Fact]
    public void A_strong_move_plays_the_way_into_joy_then_joy_and_the_way_back_out_to_rest()
    {
        var (host, mascot) = Swimming(BoardWith(20));
        using var _ = host;
        mascot.HandleMascotTransitions(MascotState.idle, MascotState.Fins);
        Assert.Equal(MascotState.Fins, mascot.State);

        mascot.AnimateMascot(Scoring(2500));
        Assert.Equal(MascotState.JoyTransition, mascot.State);
        // The way into joy is still playing after 0.15 seconds and over by 0.25, whereas the way
        // back is over within 0.15.
        host.Advance(0.15f);
        Assert.Equal(MascotState.JoyTransition, mascot.State);
        host.Advance(0.1f);
        Assert.Equal(MascotState.JoyLoop, mascot.State);

        mascot.ReturnMascotToIdle();
        Assert.Equal(MascotState.JoyTransition, mascot.State);
        host.Advance(0.15f);
        Assert.Equal(MascotState.idle, mascot.State);
    }

    /// <summary>
    /// With a low score, 5 moves left bring worry and so does UnlimitedMoves; a high score brings
    /// joy even with 5 left.
    /// </summary>
    [Theory]
    [InlineData(20, 100, MascotState.Fins)]
    [InlineData(5, 100, MascotState.WorryLoop)]
    [InlineData(LevelDefinition.UnlimitedMoves, 100, MascotState.WorryLoop)]
    [InlineData(5, 2001, MascotState.JoyLoop)]
    [InlineData(20, 2001, MascotState.JoyLoop)]
    public void A_move_makes_it_swim_worry_or_cheer(int movesLeft, int score, MascotState state) =>
        Assert.Equal(state, Mascot.GetMascotState(Scoring(score), BoardWith(movesLeft)));

    [Fact]
    public void It_blinks_only_at_rest_and_falls_asleep_after_fifteen_idle_flourishes()
    {
        var (host, mascot) = Swimming(BoardWith(20));
        using var _ = host;
        var blinked = false;
        // Covers flourishes 1 to 14, each given 1.1 seconds to return to idle; the call after the
        // loop is the fifteenth and brings sleep.
        for (var flourish = 1; flourish < 15; flourish++)
        {
            mascot.Idle();
            blinked |= mascot.State == MascotState.BlinkLoop;
            host.Advance(1.1f);
            Assert.Equal(MascotState.idle, mascot.State);
        }
        Assert.True(blinked);

        mascot.Idle();
        host.Advance(0.3f);
        Assert.Equal(MascotState.SleepLoop, mascot.State);
        Assert.True(mascot.MascotSleepParticles.Active);

        mascot.Idle();
        Assert.Equal(MascotState.SleepLoop, mascot.State);
        mascot.AnimateMascot(Scoring(100));
        Assert.False(mascot.MascotSleepParticles.Active);
    }
}
