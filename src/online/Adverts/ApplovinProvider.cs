/*
 * Follows the mediation kit's events with one state for interstitials and one for rewarded
 * adverts. Initialize subscribes and starts the kit, SdkInitialized opens both states and requests
 * the first rewarded advert, and the loaded and failed events move the states on.
 * AdvertisingManager asks IsAdReady and then calls ShowAd, whose end comes back through
 * HandleVideoClosed and the AdCompleted event. LoadAds may be called at any time, since the
 * rewarded state tells it whether a request is due.
 */
namespace Marivel.Online;

/// <summary>The working provider: rewarded adverts, and interstitials when an id is set, through the mediation kit.</summary>
public sealed class ApplovinProvider(IMediationSdk sdk, string sdkKey) : AdvertisingProvider
{
    public const string Name = "appLovin";
    public const string RewardedSetting = "rewarded";
    public const string InterstitialSetting = "interstitial";

    /// <summary>
    /// Set by ShowAd and read by HandleVideoClosed to know which state the ending belongs to.
    /// Anything but Interstitial, including the initial None, is treated as rewarded.
    /// </summary>
    AdType showing;
    /// <summary>
    /// Both states start as Initializing, the first value of the enum, which keeps LoadAds from
    /// asking before the kit is up.
    /// </summary>
    AdState interstitialState;
    AdState rewardedState;
    /// <summary>
    /// Reset by ShowAd and set by the displayed events, so it tells whether the current advert has
    /// reached the screen.
    /// </summary>
    bool videoShown;
    string interstitialIdentifier = "";
    string rewardedIdentifier = "";

    public override string GetProviderName() => Name;

    public override void Initialize(IReadOnlyDictionary<string, string> settings)
    {
        // The handlers are attached before InitializeSdk, so no event it raises can be missed.
        sdk.Initialized += SdkInitialized;
        // Interstitials are optional. Without an id none of their events are heard, the state
        // never becomes AdAvailable, and IsAdReady keeps answering false for them.
        if (settings.TryGetValue(InterstitialSetting, out var interstitial))
        {
            interstitialIdentifier = interstitial;
            sdk.InterstitialLoaded += InterstitialLoaded;
            sdk.InterstitialLoadFailed += InterstitialLoadFailed;
            sdk.InterstitialDisplayed += InterstitialDisplayed;
            sdk.InterstitialDisplayFailed += (_, _) => HandleVideoClosed(false);
            sdk.InterstitialClicked += id => DebugLog($"AdvertisingManager: Interstitial clicked for {id}");
            sdk.InterstitialHidden += _ => HandleVideoClosed(true);
        }

        // Throws when the id is missing, so the caller must have checked for it;
        // AdvertisingManager.CreateProvider does so and skips the provider.
        rewardedIdentifier = settings[RewardedSetting];
        sdk.RewardedLoaded += RewardedLoaded;
        sdk.RewardedLoadFailed += RewardedLoadFailed;
        sdk.RewardedDisplayed += RewardedDisplayed;
        sdk.RewardedDisplayFailed += RewardedDisplayFailed;
        sdk.RewardedHidden += RewardedHidden;
        sdk.RewardReceived += RewardReceived;
        sdk.SetSdkKey(sdkKey);
        sdk.InitializeSdk();
    }

    /// <summary>Asks for a rewarded advert, unless one is on its way or there already.</summary>
    public override void LoadAds()
    {
        // Before the kit is ready a request is too early, and in the other two states it would be
        // a duplicate. From Initialized, AdComplete or AdFailed a request goes out.
        if (rewardedState is AdState.Initializing or AdState.RequestingAd or AdState.AdAvailable)
            return;

        DebugLog($"AdvertisingManager: AppLovinMax requesting Rewarded Video for {rewardedIdentifier}");
        rewardedState = AdState.RequestingAd;
        sdk.LoadRewardedAd(rewardedIdentifier);
    }

    /// <summary>Asking for a rewarded advert that is not there is what requests the next one.</summary>
    public override bool IsAdReady(AdType type)
    {
        Log.Info("Is Ad Ready called");
        // Answered before anything else, so asking in the editor requests no advert.
        if (GameSettings.Current.Editor)
            return false;
        // For interstitials asking only reports the state and requests nothing.
        if (type == AdType.Interstitial)
            return interstitialState == AdState.AdAvailable;
        if (type != AdType.Rewarded)
            return false;

        Log.Info($"Rewarded State: {rewardedState}");
        // The kit's own answer is only logged. The state stays RequestingAd until the loaded event
        // arrives, and the result is false until then.
        if (rewardedState == AdState.RequestingAd)
            Log.Info($"Max SDK says: {sdk.IsRewardedAdReady(rewardedIdentifier)}");
        if (rewardedState == AdState.AdAvailable)
            return true;

        // This is also how a failed load is retried: from AdFailed the call sends a new request
        // and answers false, and a later call can answer true once the advert has loaded.
        LoadAds();
        return false;
    }

    public override void ShowAd(AdType type)
    {
        if (type == AdType.Rewarded)
        {
            // The state here and the kit must both agree. If they don't, false is signalled at
            // once, so the manager stops its watchdog and answers the caller instead of waiting.
            if (rewardedState == AdState.AdAvailable && sdk.IsRewardedAdReady(rewardedIdentifier))
            {
                (videoShown, showing) = (false, AdType.Rewarded);
                DebugLog($"AdvertisingManager: Showing Incentivized Ad for {rewardedIdentifier}");
                sdk.ShowRewardedAd(rewardedIdentifier);
            }
            else
            {
                DebugLog("AdvertisingManager: AppLovinMax Rewarded Ad is not ready.");
                SignalAdCompletion(false);
            }
        }
        else if (type == AdType.Interstitial)
        {
            if (interstitialState == AdState.AdAvailable && sdk.IsInterstitialReady(interstitialIdentifier))
            {
                (videoShown, showing) = (false, AdType.Interstitial);
                DebugLog($"AdvertisingManager: AppLovinMax Showing Interstitial Ad for {interstitialIdentifier}");
                sdk.ShowInterstitial(interstitialIdentifier);
            }
            else
            {
                DebugLog("AdvertisingManager: AppLovinMax Interstitial Ad is not ready.");
                SignalAdCompletion(false);
            }
        }
    }

    void SdkInitialized(bool consentApplies)
    {
        DebugLog("AdvertisingManager: AppLovinMax Initialized.");
        if (consentApplies)
            sdk.ShowConsentDialog();
        (interstitialState, rewardedState) = (AdState.Initialized, AdState.Initialized);
        // Must follow the change of state, because LoadAds returns without a request while the
        // state is Initializing.
        LoadAds();
    }

    /// <summary>An advert has ended; the next rewarded one is asked for at once.</summary>
    void HandleVideoClosed(bool shown)
    {
        // After an interstitial this is the only request. After a rewarded advert the state is
        // usually still AdAvailable, so this call does nothing, and the one below asks once the
        // state has changed.
        LoadAds();
        if (showing == AdType.Interstitial)
            interstitialState = AdState.AdComplete;
        else
        {
            // Either value lets the following LoadAds through, so the state normally moves
            // straight on to RequestingAd.
            rewardedState = shown ? AdState.AdComplete : AdState.AdFailed;
            LoadAds();
        }
        // Signalled last, so that a handler which asks for another advert at once meets the
        // updated states.
        SignalAdCompletion(shown);
    }

    void InterstitialLoaded(string id)
    {
        interstitialState = AdState.AdAvailable;
        DebugLog($"AdvertisingManager: Interstitial loaded for {id}");
    }

    void InterstitialLoadFailed(string id, string message)
    {
        interstitialState = AdState.AdFailed;
        // The manager reacts by planning a reload and answering any waiting caller with false; the
        // state is already AdFailed by then.
        SignalAdLoadFailed();
        DebugLog($"AdvertisingManager: Interstitial failed with {message}");
    }

    void InterstitialDisplayed(string id)
    {
        videoShown = true;
        DebugLog($"AdvertisingManager: Interstitial shown for {id}");
    }

    void RewardedLoaded(string id)
    {
        rewardedState = AdState.AdAvailable;
        DebugLog($"AdvertisingManager: Incentivized Video loaded for {id}");
    }

    void RewardedLoadFailed(string id, string message)
    {
        // Unlike a failed interstitial this signals nothing; the next IsAdReady or LoadAds sends a
        // new request.
        rewardedState = AdState.AdFailed;
        DebugLog($"AdvertisingManager: Incentivized Video failed with {message}");
    }

    void RewardedDisplayed(string id)
    {
        videoShown = true;
        DebugLog($"AdvertisingManager: Incentivized Video shown for {id}");
    }

    void RewardedDisplayFailed(string id, string message)
    {
        DebugLog($"AdvertisingManager: Incentivized Video failed to play with {message}");
        // Answers false whether or not a displayed event came before the failure.
        HandleVideoClosed(false);
    }

    void RewardedHidden(string id)
    {
        DebugLog($"AdvertisingManager: Incentivized Video closed for {id}");
        HandleVideoClosed(videoShown);
    }

    void RewardReceived(string id)
    {
        DebugLog($"AdvertisingManager: Incentivized Video received reward for {id}");
        // The reward and the closing of the advert each lead to HandleVideoClosed. The manager
        // passes on the first and finds no handler left for the second.
        HandleVideoClosed(true);
    }
}
