/*
 * Steps an iterator of waits forward: Run goes on to the next wait, and ResumeIfDue calls it again
 * once that wait is due. Iterators yielded as steps go on a stack, innermost on top, so an outer
 * one continues when its inner one ends. Stop just clears a flag, which is checked before the next
 * step.
 */
namespace Marivel.Engine;

/// <summary>An iterator of waits being run for a component.</summary>
public sealed class Routine
{
    readonly Stack<IEnumerator<Wait>> nested = new();
    Wait wait = Wait.NextFrame;
    long waitingSince;

    internal Routine(Component owner, IEnumerable<Wait> steps)
    {
        Owner = owner;
        nested.Push(steps.GetEnumerator());
    }

    public bool IsRunning { get; private set; } = true;

    internal Component Owner { get; }

    public void Stop() => IsRunning = false;

    internal static IEnumerable<Wait> Once(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    /// <summary>Keeps to its beat: a late frame does not delay the calls after it.</summary>
    internal static IEnumerable<Wait> Repeatedly(float firstAfter, float interval, Action action)
    {
        var clock = App.Current.Clock;
        // Calls missed in a long frame are made up at once: with an interval of 1 and the first
        // due at 1, a clock at 3.5 gives the calls for 1, 2 and 3, then a wait of 0.5.
        for (var due = clock.Seconds + firstAfter; ; due += interval)
        {
            if (due > clock.Seconds)
                yield return Wait.Seconds((float)(due - clock.Seconds));
            action();
        }
    }

    internal void ResumeIfDue(bool atEndOfFrame)
    {
        if (!IsRunning || atEndOfFrame != (wait == Wait.EndOfFrame))
            return;

        var clock = App.Current.Clock;
        // The frame check keeps even a wait of zero seconds from ending in the frame it began.
        if (atEndOfFrame || (clock.Frame > waitingSince && clock.Seconds + GameClock.Tolerance >= wait.Due))
            Run();
    }

    /// <summary>Goes on to the next wait. A routine that throws is over.</summary>
    internal void Run()
    {
        try
        {
            // Without a condition this is null, which counts as met.
            if (wait.Condition?.Invoke() != false)
                RunToNextWait();
        }
        catch
        {
            Stop();
            throw;
        }
    }

    void RunToNextWait()
    {
        while (IsRunning && nested.TryPeek(out var steps))
        {
            if (!steps.MoveNext())
                nested.Pop().Dispose();
            else if (steps.Current.Steps is { } inner)
                nested.Push(inner.GetEnumerator());
            else
            {
                (wait, waitingSince) = (steps.Current, App.Current.Clock.Frame);
                return;
            }
        }
        Stop();
    }
}
