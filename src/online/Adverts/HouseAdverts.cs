/*
 * Answers the mediation calls on the spot, with no network behind them. LoadRewardedAd marks an ad
 * unit as ready, and ShowRewardedAd uses up that mark, puts a HouseAdvert over the scene and
 * reports the reward when its Ended event comes. Interstitials are never ready, and showing one
 * raises the failure event at once.
 */
namespace Marivel.Online;

/// <summary>
/// Stands in for the advert network on a desktop: a rewarded advert is always to be had, and is our own five-second
/// notice with a countdown. It has no interstitials.
/// </summary>
public sealed class HouseAdverts : IMediationSdk
{
    /// <summary>Over every scene, as an advert would be.</summary>
    const int AdvertLayer = 100;

    /// <summary>
    /// Ad units loaded and not yet shown. Loading one twice keeps a single entry, though
    /// RewardedLoaded is raised both times.
    /// </summary>
    readonly HashSet<string> loaded = [];

    public event Action<bool>? Initialized;
    public event Action<string>? RewardedLoaded;
    public event Action<string>? RewardedDisplayed;
    public event Action<string>? RewardedHidden;
    public event Action<string>? RewardReceived;
    public event Action<string, string>? InterstitialDisplayFailed;

    /// <summary>
    /// Never raised here, so the accessors keep no handlers; the other events with empty accessors
    /// work alike.
    /// </summary>
    public event Action<string>? InterstitialLoaded
    {
        add { }
        remove { }
    }

    public event Action<string, string>? InterstitialLoadFailed
    {
        add { }
        remove { }
    }

    public event Action<string>? InterstitialDisplayed
    {
        add { }
        remove { }
    }

    public event Action<string>? InterstitialClicked
    {
        add { }
        remove { }
    }

    public event Action<string>? InterstitialHidden
    {
        add { }
        remove { }
    }

    public event Action<string, string>? RewardedLoadFailed
    {
        add { }
        remove { }
    }

    public event Action<string, string>? RewardedDisplayFailed
    {
        add { }
        remove { }
    }

    public void SetSdkKey(string key) { }

    /// <summary>
    /// False means that no consent is needed, so a listener can go on without ShowConsentDialog.
    /// </summary>
    public void InitializeSdk() => Initialized?.Invoke(false);

    public void ShowConsentDialog() { }

    public void LoadRewardedAd(string adUnitId)
    {
        loaded.Add(adUnitId);
        RewardedLoaded?.Invoke(adUnitId);
    }

    public bool IsRewardedAdReady(string adUnitId) => loaded.Contains(adUnitId);

    public void ShowRewardedAd(string adUnitId)
    {
        // Each showing needs a new load before IsRewardedAdReady is true again.
        loaded.Remove(adUnitId);
        var screen = App.Current.Root.Add(
            new Node("House advert") { Layer = AdvertLayer, SurvivesLoads = true }.With(new Canvas())
        );
        var advert = screen.Add(HouseAdvert.Create());
        // Subscribing after the advert is added is in time, since Ended is raised only from
        // OnFrame. The reward is reported before the hiding, so a listener that settles the
        // outcome on RewardedHidden already knows of it.
        advert.Ended += () =>
        {
            screen.Destroy();
            RewardReceived?.Invoke(adUnitId);
            RewardedHidden?.Invoke(adUnitId);
        };
        RewardedDisplayed?.Invoke(adUnitId);
    }

    public bool IsInterstitialReady(string adUnitId) => false;

    public void ShowInterstitial(string adUnitId) =>
        InterstitialDisplayFailed?.Invoke(adUnitId, "The house has no interstitials.");
}
