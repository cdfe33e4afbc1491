namespace Marivel.Engine;

/// <summary>
/// One running game: its tree of nodes, its time and everything its managers remember. A new app on the same data
/// folder is a restart. A host owns it, feeds its <see cref="Input"/> and calls <see cref="Step"/>.
/// </summary>
public sealed class App : IDisposable
{
    [ThreadStatic]
    static App? current;

    readonly ComponentRoster components = new();
    readonly Queue<Action> afterSave = new();

    public App(Machine machine, Vector2 screenSize, double fixedStep = 1.0 / 60)
    {
        Machine = machine;
        Clock = new(fixedStep);
        Preferences = new(machine.PreferenceFile);
        Root = Node.CreateRoot(this, screenSize);
        Scenes = new(Root);
        Input = new(Root);
        MakeCurrent();
    }

    /// <summary>Raised with what a callback threw, after it was logged. The frame goes on.</summary>
    public event Action<Exception>? Faulted;

    /// <summary>The app that this thread is running.</summary>
    public static App Current => current ?? throw new InvalidOperationException("No app is running on this thread.");

    public Machine Machine { get; }
    public GameClock Clock { get; }
    public Preferences Preferences { get; }
    public Scenes Scenes { get; }
    public Input Input { get; }
    public Services Services { get; } = new();
    public Answers Answers { get; } = new();

    /// <summary>The screen, in pixels from its lower left corner. Its children are canvases and managers.</summary>
    public Node Root { get; }

    public Vector2 ScreenSize
    {
        get => Root.Size;
        set => Root.Size = value;
    }

    public bool IsLandscape => ScreenSize.X > ScreenSize.Y;

    /// <summary>
    /// Pixels along the foot of the screen that a notice in front of everything keeps for itself. Every other canvas
    /// ends above them, so that nothing the player needs lies under the notice.
    /// </summary>
    public float CoveredFoot { get; set; }

    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Whether the player has turned to something else: another window has the focus, or none is shown.</summary>
    public bool IsPaused { get; private set; }
    public bool IsQuitting { get; private set; }

    internal RoutineRunner Routines { get; } = new();

    /// <summary>Points the managers' static entry points at this app, for this thread.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>
    /// Runs one frame. A component starts before the first phase that follows its creation. A paused game's frame
    /// takes no time: clocks, animations and timed waits stand still, while answers and input are still taken.
    /// </summary>
    public void Step(double seconds)
    {
        MakeCurrent();
        var fixedSteps = Clock.Advance(IsPaused ? 0 : seconds);

        Guard(Scenes.LoadRequested);
        components.StartNew();
        Answers.Deliver();
        Input.Dispatch();

        for (var step = 0; step < fixedSteps; step++)
            components.CallFixedStep();
        components.CallFrame();
        Routines.Resume(atEndOfFrame: false);

        components.StartNew();
        Root.LayOut();
        Routines.Resume(atEndOfFrame: true);
        Save();
    }

    /// <summary>Does something that must not happen before what this frame wrote is safely stored.</summary>
    public void AfterSave(Action action) => afterSave.Enqueue(action);

    public void SetPaused(bool paused)
    {
        if (paused == IsPaused)
            return;

        MakeCurrent();
        IsPaused = paused;
        components.Call(component => component.OnPause(paused));
        Save();
    }

    /// <summary>Asks the host to end the game after this frame.</summary>
    public void Quit() => IsQuitting = true;

    /// <summary>Quits in good order: components hear of it, and what they write then is saved.</summary>
    public void Dispose()
    {
        if (Root.IsDestroyed)
            return;

        MakeCurrent();
        IsQuitting = true;
        components.Call(static component => component.OnQuit());
        Preferences.Commit();
        Root.Destroy();
        Services.Dispose();
    }

    internal void Enlist(Component component) => components.Add(component);

    internal void NoteDestroyed() => components.NoteDestroyed();

    internal void Guard(Action callback) => Guard(callback, static callback => callback());

    internal void Guard<T>(T subject, Action<T> callback)
    {
        try
        {
            callback(subject);
        }
        catch (Exception fault)
        {
            Log.Error("A callback failed.", fault);
            Faulted?.Invoke(fault);
        }
    }

    void Save()
    {
        if (!Preferences.Commit())
            return;

        for (var waiting = afterSave.Count; waiting > 0; waiting--)
            Guard(afterSave.Dequeue());
    }
}
