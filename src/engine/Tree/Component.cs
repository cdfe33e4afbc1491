namespace Marivel.Engine;

/// <summary>A node, or a component standing for the node it is on.</summary>
public interface IHasNode
{
    Node Node { get; }
}

/// <summary>
/// A behaviour or a picture on a node. It is built detached, and hears nothing until its node is active in an app's
/// tree; then <see cref="OnCreate"/>, <see cref="OnEnable"/> and <see cref="OnStart"/> follow in that order.
/// </summary>
public abstract class Component : IHasNode
{
    Node? node;
    App? app;

    /// <summary>The node it is on. A component that was not attached to one gets a node of its own.</summary>
    public Node Node => node ?? new Node(GetType().Name).Attach(this).Node;

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    } = true;

    /// <summary>Enabled, on a node that is active in the tree.</summary>
    public bool IsRunning { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal bool HasStarted { get; private set; }

    /// <summary>Which calls of every frame its kind answers, as the app learns when it first runs.</summary>
    internal Hooks Hooks { get; set; } = Hooks.All;

    /// <summary>The clock of the running app.</summary>
    protected static GameClock Clock => App.Current.Clock;

    /// <summary>
    /// Runs the routine up to its first wait, and on from there until it ends or the node is no longer active. On a
    /// node that has been switched off or destroyed nothing runs.
    /// </summary>
    public Routine StartRoutine(IEnumerable<Wait> steps) =>
        node?.App is not null || IsDestroyed
            ? App.Current.Routines.Start(this, steps)
            : throw new InvalidOperationException($"{GetType().Name} started a routine before it was in the tree.");

    public Routine After(float seconds, Action action) => StartRoutine(Routine.Once(seconds, action));

    public Routine Repeat(float firstAfter, float interval, Action action) =>
        StartRoutine(Routine.Repeatedly(firstAfter, interval, action));

    public void StopAllRoutines() => app?.Routines.StopAll(this);

    /// <summary>Takes this component off its node for good, and leaves the node.</summary>
    public void Remove()
    {
        Destroy();
        node?.Detach(this);
    }

    /// <summary>It has been put on its node, which may not be in the tree yet.</summary>
    protected virtual void OnAttach() { }

    /// <summary>Its node is active in the tree for the first time, whether or not the component is enabled.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    /// <summary>Once, before its first step or frame: whoever created it has finished setting it up.</summary>
    protected virtual void OnStart() { }

    protected internal virtual void OnFixedStep() { }

    protected internal virtual void OnFrame() { }

    /// <summary>Once a frame, parents before children, after everything has moved.</summary>
    protected internal virtual void OnLayout() { }

    /// <summary>Changes how the node and everything under it is drawn.</summary>
    protected internal virtual void OnStyle(Painter painter) { }

    protected internal virtual void OnDraw(Painter painter) { }

    protected internal virtual void OnPause(bool paused) { }

    protected internal virtual void OnQuit() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    internal void AttachTo(Node owner)
    {
        if (node is not null)
            throw new InvalidOperationException($"{GetType().Name} is already on a node.");

        node = owner;
        OnAttach();
        Refresh();
    }

    internal void Start()
    {
        HasStarted = true;
        OnStart();
    }

    /// <summary>Makes whichever life-cycle calls its switch and its node's state now call for.</summary>
    internal void Refresh()
    {
        if (app is null && !IsDestroyed && node is { IsLive: true, App: { } owner })
        {
            app = owner;
            app.Enlist(this);
            app.Guard(this, static component => component.OnCreate());
        }

        if (app is null)
            return;

        if (!Node.IsLive || IsDestroyed)
            StopAllRoutines();

        var shouldRun = Enabled && Node.IsLive && !IsDestroyed;
        if (shouldRun == IsRunning)
            return;

        IsRunning = shouldRun;
        app.Guard(
            this,
            shouldRun ? static component => component.OnEnable() : static component => component.OnDisable()
        );
    }

    internal void Destroy()
    {
        if (IsDestroyed)
            return;

        IsDestroyed = true;
        Refresh();
        app?.NoteDestroyed();
        app?.Guard(this, static component => component.OnDestroy());
    }
}
