/*
 * Writes the name and kind of each lifecycle call into a list that the caller owns, so diaries
 * given the same list record the order of calls across components, told apart by their name
 * prefix.
 */
using Marivel.Engine;

namespace Marivel.Tests.Engine;

/// <summary>A component that writes down every call it gets.</summary>
sealed class Diary(List<string> entries, string name = "") : Component
{
    public Action? EachFrame { get; init; }

    protected override void OnCreate() => Write("create");

    protected override void OnEnable() => Write("enable");

    protected override void OnStart() => Write("start");

    protected internal override void OnFixedStep() => Write("fixed");

    protected internal override void OnFrame()
    {
        // Written before EachFrame runs, so anything that action adds to the list follows this
        // entry.
        Write("frame");
        EachFrame?.Invoke();
    }

    protected internal override void OnLayout() => Write("layout");

    protected internal override void OnPause(bool paused) => Write(paused ? "pause" : "resume");

    protected internal override void OnQuit() => Write("quit");

    protected override void OnDisable() => Write("disable");

    protected override void OnDestroy() => Write("destroy");

    void Write(string call) => entries.Add(name + call);
}
