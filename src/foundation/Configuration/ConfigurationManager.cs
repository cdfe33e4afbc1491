using Marivel.Protocol;

namespace Marivel.Foundation;

/// <summary>Fetches the remotely tuned values into their caches, and holds the developer's forced difficulty.</summary>
public sealed class ConfigurationManager : Manager<ConfigurationManager>
{
    Difficulty difficultyOverride = Difficulty.None;

    /// <summary>Raised with the oldest version code that needs no upgrade.</summary>
    public event Action<int>? MinimumVersionFetched;

    /// <summary>Replaces the difficulty of every level but the bonus ones, unless it is <c>None</c>.</summary>
    public static Difficulty DifficultyOverride
    {
        get => SharedManager?.difficultyOverride ?? Difficulty.None;
        set => SharedManager?.difficultyOverride = value;
    }

    protected override bool TakesOver => true;

    /// <summary>Starts a fetch. One that fails leaves the caches as an earlier run filled them.</summary>
    public static void Initialize()
    {
        if (SharedManager is { } manager)
            BackEndClient.Current.Send(
                Api.GetConfiguration,
                new(GamingServicesManager.Environment),
                manager.ApplyRemoteSettings
            );
    }

    protected override void OnInstalled()
    {
        if (GamingServicesManager.Initialized)
            Initialize();
    }

    void ApplyRemoteSettings(Reply<RemoteConfiguration> response)
    {
        if (response.Answer is not { } values)
            return;

        LoadConfigString(RemoteConfiguration.EventCache, RemoteDataTypes.Events);
        LoadConfigString(RemoteConfiguration.StoreCache, RemoteDataTypes.Store);
        LoadConfigString(RemoteConfiguration.LevelCache, RemoteDataTypes.Levels);
        LoadConfigString(RemoteConfiguration.ContinueCache, RemoteDataTypes.Continue);
        MinimumVersionFetched?.Invoke(values.GetInt(RemoteConfiguration.MinimumVersion));

        void LoadConfigString(string key, RemoteDataTypes type) =>
            ConfigAccessManager.updateCache(type, values.GetString(key));
    }
}
