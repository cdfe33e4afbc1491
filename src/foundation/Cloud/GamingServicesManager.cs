namespace Marivel.Foundation;

/// <summary>Starts the cloud services, signs in anonymously, and then starts what depends on them.</summary>
/// <param name="dependants">Started in this order. A failure ends the chain, and nothing is tried again.</param>
public sealed class GamingServicesManager(ICloudServices cloud, params IReadOnlyList<Action> dependants)
    : Manager<GamingServicesManager>
{
    bool initialized;

    /// <summary>Whether the whole chain has run. A dependant created later than that starts itself.</summary>
    public static bool Initialized => SharedManager?.initialized ?? false;

    public static string Environment =>
        GameSettings.Current is { DeviceTesting: true } or { Editor: true } ? "development" : "production";

    protected override bool TakesOver => true;

    protected override void OnStart() => InitializeServices();

    void InitializeServices()
    {
        Log.Info("Starting the cloud services.");
        Run(() => cloud.InitializeAsync(Environment), then: () => Run(SignInIfNecessary, then: StartDependants));
    }

    Task SignInIfNecessary()
    {
        if (cloud.PlayerId is not null)
            return Task.CompletedTask;

        Log.Info("Signing in to the cloud services.");
        return cloud.SignInAnonymouslyAsync();
    }

    void StartDependants()
    {
        Log.Info($"Player id: {cloud.PlayerId}");
        foreach (var start in dependants)
            start();
        initialized = true;
        Log.Info("The cloud services are started and signed in.");
    }

    /// <summary>Goes on, on the main thread, once a step has ended well.</summary>
    void Run(Func<Task> step, Action then)
    {
        try
        {
            var work = step();
            if (work.IsCompleted)
            {
                work.GetAwaiter().GetResult();
                then();
            }
            else
                StartRoutine(RunWhenEnded(work, then));
        }
        catch (Exception fault)
        {
            Log.Error("The cloud services could not be started.", fault);
        }
    }

    IEnumerable<Wait> RunWhenEnded(Task work, Action then)
    {
        yield return Wait.For(work);
        Run(() => work, then);
    }
}
