namespace Marivel.Online;

/// <summary>
/// The advert-mediation kit as the game uses it: adverts by ad-unit id, and events that say how each went. Every
/// event comes on the main thread.
/// </summary>
public interface IMediationSdk
{
    /// <summary>Set up and ready; true when the player must first be asked for consent.</summary>
    event Action<bool>? Initialized;

    event Action<string>? InterstitialLoaded;
    event Action<string, string>? InterstitialLoadFailed;
    event Action<string>? InterstitialDisplayed;
    event Action<string, string>? InterstitialDisplayFailed;
    event Action<string>? InterstitialClicked;
    event Action<string>? InterstitialHidden;

    event Action<string>? RewardedLoaded;
    event Action<string, string>? RewardedLoadFailed;
    event Action<string>? RewardedDisplayed;
    event Action<string, string>? RewardedDisplayFailed;
    event Action<string>? RewardedHidden;
    event Action<string>? RewardReceived;

    void SetSdkKey(string key);

    void InitializeSdk();

    void ShowConsentDialog();

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    void ShowRewardedAd(string adUnitId);

    bool IsInterstitialReady(string adUnitId);

    void ShowInterstitial(string adUnitId);
}
