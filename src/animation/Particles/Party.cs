namespace Marivel.Animation;

/// <summary>
/// Emits particles made of images, within its node's rectangle unless told otherwise. Enabling it starts afresh, and
/// disabling it removes them all.
/// </summary>
public sealed class Party : Animator
{
    readonly List<cParticle> particles = [];
    PartyView? view;
    bool spawning;

    /// <summary>Raised when the last particle is gone and no more will come.</summary>
    public event Action? partyOver;

    public cCreator Creator { get; init; } = new();
    public cMover Mover { get; init; } = new();
    public cSpawner Spawner { get; init; } = new();
    public cShaper Shaper { get; init; } = new();
    public cMixer Mixer { get; init; } = new();
    public cFader Fader { get; init; } = new();

    /// <summary>The emitter is running.</summary>
    public bool PartyDown { get; private set; }

    /// <summary>Pixels to a unit, as last measured.</summary>
    public Vector2 canvasScale => view?.CanvasScale ?? Vector2.Zero;

    Node ParticleParent => Creator.AlternateParent ?? (Creator.useGrandParent ? Node.Parent?.Parent : null) ?? Node;

    /// <summary>Makes the pause that is running the last, so that the emitter can end.</summary>
    public void StopPawz() => spawning = false;

    /// <summary>Measures the canvas and the emitter again, and answers whether it could.</summary>
    public bool RefreshViewSizeVariables()
    {
        if (Node.FindAbove<Canvas>() is not { } canvas)
        {
            Log.Warning("Party: Missing CANVAS @ ROOT");
            return false;
        }

        view = new(this, canvas.Node);
        view.Measure();
        return true;
    }

    protected override void OnEnable() => StartAfter(Wait.EndOfFrame, KickStart);

    protected override void OnDisable()
    {
        PartyDown = false;
        StopAllRoutines();
        foreach (var particle in particles)
            particle.Node.Destroy();
        particles.Clear();
    }

    protected override void OnFixedStep()
    {
        if (!PartyDown)
            return;

        StepParticles(view!);
        if (particles.Count > 0 || spawning)
            return;

        PartyDown = false;
        partyOver?.Invoke();
    }

    void KickStart()
    {
        if (!Creator.UsesTemplates && Creator.SpriteImage.Count == 0)
            ShutDown("Party: Both Sprite Images and Alternate Objects are EMPTY");
        else if (!RefreshViewSizeVariables())
            ShutDown("Party: RefreshViewSizeVariables, ERROR!");
        else
            BeginSpawning();
    }

    void BeginSpawning()
    {
        PartyDown = true;
        spawning = Creator.Pawz > 0;
        if (spawning)
            StartRoutine(SpawnOneByOne());
        else
            for (var count = 0; count < Creator.MaxParticles && PartyDown; count++)
                Spawn();
    }

    IEnumerable<Wait> SpawnOneByOne()
    {
        var left = Creator.MaxParticles;
        while (spawning)
        {
            yield return Wait.Seconds(Creator.RandomPawz ? Chance.Between(0, Creator.Pawz) : Creator.Pawz);
            if (PartyDown && (Creator.infiniteParticles || left-- > 0))
                Spawn();
            else
                spawning = false;
        }
    }

    void Spawn()
    {
        if (cParticle.Create(this, ParticleParent) is not { } particle)
        {
            ShutDown();
            return;
        }

        particles.Add(particle);
        particle.Launch(view!);
    }

    /// <summary>Those that stay close ranks in place, so that a step allocates nothing.</summary>
    void StepParticles(PartyView view)
    {
        var kept = 0;
        for (var index = 0; index < particles.Count; index++)
        {
            var particle = particles[index];
            var alive = particle.Step(view);
            if (!alive && Creator.Burst)
            {
                particle.Node.Destroy();
                continue;
            }

            if (!alive)
                particle.Launch(view);
            particles[kept++] = particle;
        }
        particles.RemoveRange(kept, particles.Count - kept);
    }

    void ShutDown(string? reason = null)
    {
        if (reason is not null)
            Log.Warning(reason);
        Log.Warning("Party: SHUTDOWN");
        Enabled = false;
    }
}
