namespace Marivel.Online;

/// <summary>The kinds of advert.</summary>
public enum AdType
{
    None,
    Interstitial,
    Rewarded,
}

/// <summary>Where a provider stands with one kind of advert.</summary>
public enum AdState
{
    Initializing,
    Initialized,
    RequestingAd,
    AdAvailable,
    AdComplete,
    AdFailed,
    AdShowing,
}

/// <summary>One advert network. This base is never ready, and answers false when asked to show.</summary>
public class AdvertisingProvider
{
    /// <summary>An advert has ended: true when it was watched, or rewarded.</summary>
    public event Action<bool>? AdCompleted;

    /// <summary>An interstitial could not be loaded.</summary>
    public event Action? AdLoadFailed;

    /// <summary>Writes the diagnostic lines.</summary>
    public bool DebugMode { get; set; }

    /// <summary>How often it is picked when several are ready.</summary>
    public int BalanceValue { get; set; } = 50;

    public virtual string GetProviderName() => "None";

    public virtual void Initialize(IReadOnlyDictionary<string, string> settings) { }

    public virtual void LoadAds() { }

    public virtual bool IsAdReady(AdType type) => false;

    public virtual void ShowAd(AdType type) => SignalAdCompletion(false);

    protected void DebugLog(string text)
    {
        if (DebugMode)
            Log.Info(text);
    }

    protected void SignalAdCompletion(bool shown) => AdCompleted?.Invoke(shown);

    protected void SignalAdLoadFailed() => AdLoadFailed?.Invoke();
}
