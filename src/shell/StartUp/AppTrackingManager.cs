namespace Marivel.Shell;

/// <summary>
/// Where the system's request for permission to follow the player across apps would be made. This build never needs
/// one: it says so, and a request that is made anyway ends at once.
/// </summary>
public sealed class AppTrackingManager : Component
{
    /// <summary>A request has ended.</summary>
    public static event Action? onAppTrackingCompletedEvent
    {
        add => Instance?.completed += value;
        remove => Instance?.completed -= value;
    }

    event Action? completed;

    /// <summary>The one instance, made on first use and kept across scene loads.</summary>
    static AppTrackingManager? Instance
    {
        get
        {
            var services = App.Current.Services;
            if (services.Find<AppTrackingManager>() is { } existing)
                return existing;

            var manager = App
                .Current.Root.Add(new Node(nameof(AppTrackingManager)) { SurvivesLoads = true })
                .Attach(new AppTrackingManager());
            services.Provide(manager);
            return manager;
        }
    }

    public static bool IsRequestNeeded() => false;

    protected override void OnCreate()
    {
        if (App.Current.Services.Find<AppTrackingManager>() is null)
            App.Current.Services.Provide(this);
    }

    public static void Request() => Instance?.completed?.Invoke();

    /// <summary>The system's answer, whatever it was.</summary>
    public void onAppTrackingCompleted(string outcome) => completed?.Invoke();
}
