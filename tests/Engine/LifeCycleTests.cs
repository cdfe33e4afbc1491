/*
 * Checks which calls a component gets, and in what order, as its node is shown, stepped, paused,
 * destroyed or replaced by a scene load. Components write a word for each call into the shared
 * list; Expect compares the words gathered since its last use with one string and then empties the
 * list. xUnit makes a new instance for each test, so no words or nodes carry over.
 */
using System.Numerics;
using Marivel.Engine;
using Marivel.Harness;

namespace Marivel.Tests.Engine;

public sealed class LifeCycleTests : EngineTest
{
    readonly List<string> calls = [];

    [Fact]
    public void A_tree_hears_nothing_until_it_is_live_and_then_children_hear_first()
    {
        var dialog = new Diary(calls, "dialog.").Holding(new Diary(calls, "part.")).Hidden();
        Stage.Add(dialog);
        Host.Step();
        Expect("");

        dialog.Shown();
        Expect("part.create part.enable dialog.create dialog.enable");
        dialog.Replayed();
        Expect("part.disable dialog.disable part.enable dialog.enable");
        dialog.Node.Destroy();
        Expect("part.disable part.destroy dialog.disable dialog.destroy");

        dialog.Node.Destroy();
        dialog.Replayed().Holding(new Diary(calls, "late."));
        Host.Step();
        Expect("");
    }

    [Fact]
    public void A_frame_runs_in_the_documented_order()
    {
        App.TargetFrameRate = 30;
        var diary = Stage.Add(new Diary(calls));
        Stage.Add(new TapArea().Fill()).Tapped += _ => calls.Add("input");
        // The task is complete already, yet its answer is handed over only inside the next frame,
        // after start and before input.
        App.Answers.Await(Task.FromResult("answer"), calls.Add);
        App.AfterSave(() => calls.Add("saved"));
        diary.StartRoutine(Steps());
        Expect("create enable");

        Host.Tap(new Vector2(200));
        // At 30 frames a second this frame holds two fixed steps. NextFrame resumes after the
        // frame call and EndOfFrame after layout, so the routine adds words at two places in one
        // frame.
        Expect("start answer input fixed fixed frame routine layout end saved");

        IEnumerable<Wait> Steps()
        {
            yield return Wait.NextFrame;
            calls.Add("routine");
            yield return Wait.EndOfFrame;
            calls.Add("end");
        }
    }

    [Fact]
    public void Pausing_and_quitting_are_each_heard_once()
    {
        Stage.Add(new Diary(calls));
        App.SetPaused(true);
        App.SetPaused(true);
        App.SetPaused(false);
        // Task is disposable, but its Dispose throws while the task is unfinished, so a shutdown
        // that disposes this service meets an exception and must still reach quit, disable and
        // destroy.
        App.Services.Provide(new TaskCompletionSource().Task);
        App.Dispose();
        Expect("create enable start pause resume quit disable destroy");
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_frame_goes_on()
    {
        // It writes to a list of its own, so the words in calls come from the second diary alone.
        Stage.Add(new Diary([]) { EachFrame = () => throw new InvalidOperationException("Oops") });
        Stage.Add(new Diary(calls));

        Assert.Equal("Oops", Assert.Throws<InvalidOperationException>(() => Host.Step()).Message);
        Assert.Single(Host.Device.Errors);
        Expect("create enable start fixed frame layout");
    }

    [Fact]
    public void A_long_stall_is_not_caught_up_with()
    {
        Stage.Add(new Diary(calls));
        App.Step(60);
        // Sixty seconds would hold thousands of fixed steps; the count stops at 20.
        Assert.Equal(20, calls.Count(call => call == "fixed"));
    }

    [Fact]
    public void A_scene_loads_in_the_next_frame_and_spares_only_what_survives_loads()
    {
        var manager = App.Root.Add(new Node { SurvivesLoads = true, Layer = 1 });
        App.Services.Provide(Stage.Add(new Diary([])));
        App.Scenes.Add("Menu", root => root.Add(new Node("Menu")));
        Assert.Throws<ArgumentException>(() => App.Scenes.Load("Nowhere"));

        App.Scenes.Load("Menu");
        Assert.False(Stage.IsDestroyed);
        Host.Step();

        Assert.Equal("Menu", App.Scenes.Current);
        // The manager was in the root first, yet Menu, which sets no layer, is listed before it.
        Assert.Equal(["Menu", manager.Name], App.Root.Children.Select(node => node.Name));
        Assert.Null(App.Services.Find<Diary>());
    }

    /// <summary>
    /// Each frame's calls go only to the kinds that answer them, but to every one of those, an answer inherited from a
    /// kind between it and the component included: in the order the components were made, one switched on late
    /// among them, and none once destroyed.
    /// </summary>
    [Fact]
    public void A_frames_calls_reach_every_kind_that_answers_them_in_the_order_the_components_were_made()
    {
        var first = Stage.Add(new Heir(calls, "first."));
        var late = Stage.Add(new Heir(calls, "late.") { Enabled = false });
        Stage.Add(new Heir(calls, "last."));
        Host.Step();
        Expect("first.frame last.frame first.layout last.layout");

        late.Enabled = true;
        first.Node.Destroy();
        Host.Step();
        Expect("late.frame last.frame late.layout last.layout");
    }

    void Expect(string expected)
    {
        // An empty list joins to an empty string, so Expect("") demands that nothing was called.
        Assert.Equal(expected, string.Join(' ', calls));
        calls.Clear();
    }

    /// <summary>Answers a frame's calls for the kinds made from it.</summary>
    abstract class Ancestor(List<string> calls, string name) : Component
    {
        protected internal override void OnFrame() => calls.Add(name + "frame");

        protected internal override void OnLayout() => calls.Add(name + "layout");
    }

    /// <summary>
    /// Overrides nothing itself, so a lookup of only its own methods would find no answer.
    /// </summary>
    sealed class Heir(List<string> calls, string name) : Ancestor(calls, name);
}
