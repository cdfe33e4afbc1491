/*
 * Checks in which frame routines, repeats, tweens and sounds act. Note records the clock's frame
 * number in frames, so timing is compared in whole frames, 60 to the second: Advance(0.5f) is 30
 * of them. The group in owner carries the routines and its node the tweens, and its Alpha shows
 * the fade.
 */
using System.Numerics;
using Marivel.Engine;
using Marivel.Harness;

namespace Marivel.Tests.Engine;

public sealed class RoutineAndTweenTests : EngineTest
{
    readonly List<long> frames = [];
    readonly Group owner;

    public RoutineAndTweenTests() => owner = Stage.Add(new Group());

    [Fact]
    public void A_routine_goes_on_in_the_frame_that_each_wait_is_over()
    {
        var routine = owner.StartRoutine(Steps());
        Host.Advance(2);

        // The first note is made at once, in frame 0. Half a second is 30 frames, 1 to 31; a wait
        // of 0 seconds still costs a frame, 32; the failed task ends its wait in 71 and does not
        // stop the routine.
        Assert.Equal([0, 1, 31, 32, 40, 70, 71], frames);
        Assert.False(routine.IsRunning);

        IEnumerable<Wait> Steps()
        {
            Note();
            yield return Wait.NextFrame;
            Note();
            yield return Wait.Seconds(0.5f);
            Note();
            yield return Wait.Seconds(0);
            Note();
            yield return Wait.Until(() => App.Clock.Frame == 40);
            Note();
            yield return Wait.For([Wait.RealSeconds(0.5f)]);
            Note();
            yield return Wait.For(Task.FromException(new IOException()));
            Note();
        }
    }

    [Fact]
    public void Repeating_keeps_its_beat_between_frames_and_ends_for_good_with_the_node()
    {
        owner.Repeat(firstAfter: 0.1f, interval: 2.5f / 60, Note);
        Host.Step(16);
        owner.Replayed();
        Host.Step(16);

        // Beats fall at 6, 8.5, 11, 13.5 and 16 and are heard in the first frame not before them,
        // so the half frames do not add up to a drift. Replaying the node ends them.
        Assert.Equal([6, 9, 11, 14, 16], frames);
    }

    [Fact]
    public void A_tween_arrives_exactly_after_its_time()
    {
        var node = owner.Node;
        node.MoveTo(new(100, 0), 1, Eases.Linear).Then(Note);
        node.FadeTo(0, 0);
        Host.Advance(0.5f);
        Assert.Equal(50, node.Position.X, tolerance: 0.01);

        Host.Advance(1);
        Assert.Equal((new Vector2(100, 0), 0f), (node.Position, owner.Alpha));
        Assert.Equal([60], frames);
    }

    [Fact]
    public void A_new_move_replaces_the_old_one_and_leaves_other_tweens_alone()
    {
        var node = owner.Node;
        node.ScaleTo(2, 1);
        node.MoveTo(new(-100, 0), 0.2f).Then(Note);
        // Three points make two equal halves in time, so (10, 40) is reached at 0.5 seconds
        // although the second leg is longer. The replaced move never runs its Note.
        node.MoveAlong([new(0, 0), new(10, 40), new(50, 0)], 1, Eases.Linear);
        Host.Advance(0.5f);
        Assert.InRange(Vector2.Distance(node.Position, new(10, 40)), 0, 0.01);

        Host.Advance(0.5f);
        Assert.Equal((new Vector2(50, 0), new Vector2(2)), (node.Position, node.Scale));
        Assert.Empty(frames);
    }

    [Fact]
    public void A_sound_waits_out_its_delay_and_stops_with_its_node()
    {
        var source = Stage.Add(new AudioSource(Resources.FindClip("Music/Music_MainMenu")!) { Loop = true, Pitch = 2 });
        source.Play(delay: 0.5f);
        Host.Advance(0.4f);
        Assert.Empty(Host.Audio.Played);

        // At 0.6 seconds the delay is over; volume and pause then act on the voice already
        // playing.
        Host.Advance(0.2f);
        source.Volume = 0.5f;
        source.Pause();
        var voice = Assert.Single(Host.Audio.Played);
        Assert.True(voice is { Pitch: 2, Volume: 0.5f, IsPaused: true, HasEnded: false });

        source.Hidden();
        Assert.True(voice.HasEnded);
    }

    void Note() => frames.Add(App.Clock.Frame);
}
