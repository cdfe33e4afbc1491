using System.Text.Json;

namespace Marivel.Online;

/// <summary>
/// Reports what players do as named events, decides when their collection may begin, and starts install attribution.
/// An event is sent and forgotten: a failure never reaches its sender.
/// </summary>
public sealed partial class AnalyticsManager : Component
{
    const string FirstLaunchDateKey = "AnalyticsManager.FirstLaunchDate";

    /// <summary>The oldest version code that needs no upgrade.</summary>
    public static int MinimumVersion
    {
        get => Shared.MinimumVersion;
        set => Shared.MinimumVersion = value;
    }

    /// <summary>Lets the start and end of a level be reported in the editor too.</summary>
    public static bool LogLevelResults
    {
        get => Shared.LogLevelResults;
        set => Shared.LogLevelResults = value;
    }

    static State Shared => App.Current.Services.State<State>();
    static IAnalyticsService? Service => App.Current.Services.Find<IAnalyticsService>();
    static IAttributionService? Attribution => App.Current.Services.Find<IAttributionService>();
    static bool InEditor => GameSettings.Current.Editor;

    /// <summary>Starts data collection, once. The very first call of an installation only notes the date.</summary>
    public static void InitializeAnalytics()
    {
        if (!InEditor && Shared.Initialized)
            return;

        if (!InEditor && StorageManager.LocalValue(FirstLaunchDateKey) is null)
        {
            StorageManager.SetLocalTimeStamp(FirstLaunchDateKey, App.Current.Machine.Time.GetUtcNow().UtcDateTime);
            StorageManager.AppStateUpdated();
            return;
        }

        Shared.Initialized = true;
        TryCall(service => service.StartDataCollection());
    }

    protected override void OnCreate() => Node.SurvivesLoads = true;

    protected override void OnStart()
    {
        var settings = GameSettings.Current;
        var applicationId = SystemInfoManager.Platform switch
        {
            SystemInfoManager.PlatformType.Google => settings.PackageIdentifier,
            SystemInfoManager.PlatformType.Amazon => settings.AmazonPackageIdentifier,
            SystemInfoManager.PlatformType.iOS => settings.AppleApplicationId,
            _ => null,
        };
        if (applicationId is not null)
            Attribution?.Start(settings.AttributionKey, applicationId);
    }

    static bool Send(string name, params (string Name, object Value)[] parameters) =>
        TryCall(service => service.CustomEvent(name, parameters));

    static void SendOutsideEditor(string name, params (string Name, object Value)[] parameters)
    {
        if (!InEditor)
            Send(name, parameters);
    }

    static bool TryCall(Action<IAnalyticsService> call)
    {
        if (Service is not { } service)
            return false;

        try
        {
            call(service);
            return true;
        }
        catch (Exception fault)
        {
            Log.Error(fault.Message);
            return false;
        }
    }

    static string Json(IReadOnlyDictionary<string, int> rewards) => JsonSerializer.Serialize(rewards);

    sealed class State
    {
        public int MinimumVersion { get; set; } = 11110;
        public bool LogLevelResults { get; set; }
        public bool Initialized { get; set; }
    }
}
