/*
 * Start runs a routine up to its first wait, and Resume gives the listed ones their turn, then
 * drops those that have stopped. StopAll marks routines and leaves the list alone, so a routine
 * may call it during Resume.
 */
namespace Marivel.Engine;

/// <summary>The routines of an app, resumed in the order they were started.</summary>
sealed class RoutineRunner
{
    readonly List<Routine> routines = [];

    public Routine Start(Component owner, IEnumerable<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        if (owner.IsDestroyed || !owner.Node.IsLive)
        {
            routine.Stop();
            return routine;
        }

        // Listed before it runs, so that StopAll finds it even from its first step.
        routines.Add(routine);
        App.Current.Guard(routine, static routine => routine.Run());
        return routine;
    }

    public void StopAll(Component owner)
    {
        foreach (var routine in routines)
            if (routine.Owner == owner)
                routine.Stop();
    }

    public void Resume(bool atEndOfFrame)
    {
        var app = App.Current;
        // The count is fixed first: routines started during this pass wait for a later one.
        for (int index = 0, count = routines.Count; index < count; index++)
            app.Guard((routines[index], atEndOfFrame), static turn => turn.Item1.ResumeIfDue(turn.atEndOfFrame));
        routines.RemoveAll(static routine => !routine.IsRunning);
    }
}
