namespace Marivel.Animation;

/// <summary>
/// A component of the animation kit. Its settings are the designer's and a run never changes them; it begins when it
/// is enabled, mostly after a wait that lets the layout settle, and advances in the fixed step.
/// </summary>
public abstract class Animator : Component
{
    Routine? startUp;

    public void DeleteThisObject() => Node.Destroy();

    /// <summary>Begins the run after a wait, unless the component is disabled first.</summary>
    protected void StartAfter(Wait wait, Action start)
    {
        startUp?.Stop();
        startUp = StartRoutine(StartUp(wait, start));
    }

    /// <summary>The group that fades a node. A missing one is reported, and the run goes on without fading.</summary>
    protected static Group? ExpectGroup(Node node)
    {
        var group = node.Get<Group>();
        if (group is null)
            Log.Warning($"Pop: Missing Canvas on {node.Name}");
        return group;
    }

    IEnumerable<Wait> StartUp(Wait wait, Action start)
    {
        yield return wait;
        if (IsRunning)
            start();
    }
}
