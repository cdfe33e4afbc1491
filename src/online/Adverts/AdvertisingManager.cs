using System.Text.Json;

namespace Marivel.Online;

/// <summary>
/// The one place through which the game shows adverts. It creates a provider for each network that the settings
/// list for this platform, and answers whoever asked for an advert exactly once.
/// </summary>
/// <param name="sdkKey">The build's key to the mediation kit.</param>
/// <param name="providerSettings">In place of the packaged settings file.</param>
public sealed partial class AdvertisingManager(
    IMediationSdk sdk,
    IWatchdog watchdog,
    string sdkKey = "",
    string? providerSettings = null
) : Manager<AdvertisingManager>
{
    public const string SettingsResource = "Advertising/Advertisers";

    readonly IWatchdog watchdog = watchdog;
    readonly List<AdvertisingProvider> providers = [];
    Action<bool>? adCompletionHandler;
    string? settings;

    /// <summary>Writes the diagnostic lines, for the manager and each provider.</summary>
    public bool DebugMode { get; init; }

    /// <summary>Provider weights by name, as JSON; -1 takes a provider out. Applied at once when there is a manager.</summary>
    public static string? Settings
    {
        get => SharedManager?.settings;
        set
        {
            if (SharedManager is not { } manager)
                return;

            manager.settings = value;
            manager.UpdateSettings();
        }
    }

    public IReadOnlyList<AdvertisingProvider> Providers => providers;

    /// <summary>Whether some provider has a rewarded advert ready. Asking may make a provider request one.</summary>
    public static bool HasIncentivizedVideo()
    {
        Log.Info("Has Incentivized Video Called");
        if (SharedManager is not { } manager)
            return false;

        Log.Info("Checking providers");
        foreach (var provider in manager.providers)
        {
            Log.Info($"Checking Provider: {provider.GetProviderName()}");
            if (provider.IsAdReady(AdType.Rewarded))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Offers a rewarded advert: <paramref name="none"/> runs at once when there is none to show, and
    /// <paramref name="watched"/> once one has been watched to its end.
    /// </summary>
    public static void OfferIncentivizedVideo(Action none, Action watched)
    {
        if (!HasIncentivizedVideo())
        {
            none();
            return;
        }
        ShowIncentivizedVideo(finished =>
        {
            if (finished)
                watched();
        });
    }

    /// <summary>Shows a rewarded advert. <paramref name="handler"/> hears once whether it was watched, maybe at once.</summary>
    public static void ShowIncentivizedVideo(Action<bool> handler)
    {
        if (SharedManager is not { } manager)
        {
            Log.Info("AdvertisingManager: Incentivized Ads not enabled");
            handler(false);
            return;
        }

        if (!HasIncentivizedVideo())
        {
            manager.DebugLog("AdvertisingManager: Incentivized Ad skipped: none loaded.");
            handler(false);
            return;
        }

        manager.DebugLog("AdvertisingManager: Showing Incentivized Ad.");
        manager.adCompletionHandler = handler;
        if (manager.GetBalancedProvider(manager.Ready(AdType.Rewarded)) is { } provider)
        {
            manager.watchdog.Start();
            manager.DebugLog($"AdvertisingManager: Showing Rewarded Ad for Provider {provider.GetProviderName()}");
            provider.ShowAd(AdType.Rewarded);
            AnalyticsManager.LogRewardedAd(provider.GetProviderName(), played: true);
        }
        else
        {
            manager.DebugLog("AdvertisingManager: No Rewarded Ads available.");
            manager.HandleVideoClosed(false);
        }
    }

    /// <summary>Drops the pending answer, so that a late result reaches nobody.</summary>
    public static void CancelDelegateCallback()
    {
        if (SharedManager is { } manager)
            manager.adCompletionHandler = null;
    }

    protected override void OnInstalled()
    {
        DebugLog("AdvertisingManager Initializing");
        var platform = SystemInfoManager.IsRunningOnMac() ? "Mac" : $"{SystemInfoManager.Platform}";
        Log.Info($"Platform: {platform}");
        CreateProviders(platform);
        watchdog.Create();
    }

    void CreateProviders(string platform)
    {
        if ((providerSettings ?? Resources.FindText(SettingsResource)) is not { } text)
        {
            Log.Warning($"There are no advert settings at {SettingsResource}.");
            return;
        }

        Dictionary<string, Dictionary<string, JsonElement>>? platforms;
        try
        {
            platforms = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, JsonElement>>>(text);
        }
        catch (JsonException fault)
        {
            Log.Warning($"The advert settings at {SettingsResource} cannot be read.", fault);
            return;
        }
        if (platforms?.GetValueOrDefault(platform) is not { } entries)
            return;

        Log.Info("Deserializing platform data");
        Log.Info($"Platform dict: {JsonSerializer.Serialize(entries)}");
        foreach (var (name, entry) in entries)
        {
            Log.Info($"Provider name: {name}");
            if (ReadSettings(entry) is not { } read)
                Log.Warning($"The advert provider \"{name}\" has settings that are not texts; it is skipped.");
            else if (CreateProvider(name, read) is { } provider)
                AddProvider(provider, read);
        }
        UpdateSettings();
    }

    static Dictionary<string, string>? ReadSettings(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object)
            return null;

        var read = new Dictionary<string, string>();
        foreach (var setting in entry.EnumerateObject())
        {
            if (setting.Value.ValueKind != JsonValueKind.String)
                return null;
            read[setting.Name] = setting.Value.GetString()!;
        }
        return read;
    }

    /// <summary>An unknown network, or one that cannot show rewarded adverts, is left out; the others still start.</summary>
    AdvertisingProvider? CreateProvider(string name, Dictionary<string, string> read)
    {
        switch (name)
        {
            case ApplovinProvider.Name when !read.ContainsKey(ApplovinProvider.RewardedSetting):
                Log.Warning(
                    $"The advert provider \"{name}\" has no \"{ApplovinProvider.RewardedSetting}\" id; it is skipped."
                );
                return null;
            case ApplovinProvider.Name:
                return new ApplovinProvider(sdk, sdkKey);
            case "vungle":
                return new VungleProvider();
            case "tessaly":
                return new TessalyProvider();
            default:
                Log.Warning($"There is no advert provider called \"{name}\"; it is skipped.");
                return null;
        }
    }

    void AddProvider(AdvertisingProvider provider, Dictionary<string, string> read)
    {
        DebugLog($"AdvertisingManager Adding provider: {provider.GetType().Name}");
        provider.AdCompleted += HandleVideoClosed;
        provider.AdLoadFailed += HandleAdLoadFailed;
        provider.DebugMode = DebugMode;
        Log.Info($"Calling provider initialize with config: {JsonSerializer.Serialize(read)}");
        provider.Initialize(read);
        Log.Info("Provider initialized");
        providers.Add(provider);
    }

    void UpdateSettings()
    {
        DebugLog($"AdvertisingManager Updating Settings : {settings}");
        if (string.IsNullOrEmpty(settings))
            return;

        Dictionary<string, int>? weights;
        try
        {
            weights = JsonSerializer.Deserialize<Dictionary<string, int>>(settings);
        }
        catch (JsonException fault)
        {
            DebugLog($"Exception received parsing provider balance: {fault.Message}");
            return;
        }

        var removed = new List<AdvertisingProvider>();
        foreach (var provider in providers)
        {
            if (weights?.TryGetValue(provider.GetProviderName(), out var weight) is not true)
                continue;

            DebugLog($"AdvertisingManager Balance: {provider.GetProviderName()}, {weight}");
            if (weight == -1)
            {
                DebugLog($"AdvertisingManager Removing provider from list: {provider.GetProviderName()}");
                removed.Add(provider);
            }
            provider.BalanceValue = weight;
        }
        providers.RemoveAll(removed.Contains);
    }

    List<AdvertisingProvider> Ready(AdType type) => [.. providers.Where(provider => provider.IsAdReady(type))];

    /// <summary>
    /// Picks among the ready providers by weight. The draw is compared with "at least", so with two of weight 50 the
    /// first wins 51 draws in 100; kept as it is, since the tuning of the weights was done against it.
    /// </summary>
    AdvertisingProvider? GetBalancedProvider(List<AdvertisingProvider> ready)
    {
        switch (ready)
        {
            case []:
                return null;
            case [var only]:
                DebugLog($"AdvertisingManager: Balancing Providers: Only one available: {only.GetProviderName()}");
                return only;
        }

        foreach (var provider in ready)
            DebugLog($"AdvertisingManager: Balancing {provider.GetProviderName()}: {provider.BalanceValue}");
        var draw = Chance.Range(0, ready.Sum(provider => provider.BalanceValue));
        var sum = 0;
        foreach (var provider in ready)
        {
            sum += provider.BalanceValue;
            if (sum >= draw)
            {
                DebugLog($"AdvertisingManager: Balancing Providers: Picked {provider.GetProviderName()}");
                return provider;
            }
        }
        return null;
    }

    /// <summary>Every provider's end of an advert comes here; only the first after a show reaches the caller.</summary>
    void HandleVideoClosed(bool shown)
    {
        watchdog.Stop();
        var handler = adCompletionHandler;
        adCompletionHandler = null;
        handler?.Invoke(shown);
    }

    void DebugLog(string text)
    {
        if (DebugMode)
            Log.Info(text);
    }
}
