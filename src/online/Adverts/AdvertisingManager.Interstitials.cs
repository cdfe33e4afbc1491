/*
 * Decides whether an interstitial may be shown now, is worth a short wait, or is refused, and
 * tells the caller how it ended. ShowInterstitialAd chooses between these ways; the wait ends
 * either in ShowInterstitial or in the cross-promotion pop-up. The pending caller is kept in
 * adCompletionHandler, the same field that rewarded adverts use, and is cleared before it is
 * called, so a second ending finds nobody to answer.
 */
namespace Marivel.Online;

// Interstitials, paced and waited for, with cross-promotion when none can be had. No screen asks for one yet.
public sealed partial class AdvertisingManager
{
    /// <summary>
    /// Three checks one second apart make a wait of at most about three seconds.
    /// </summary>
    const float InterstitialWaitStep = 1;
    const int InterstitialWaitSteps = 3;
    const float InterstitialTimeout = 40;
    const float ReloadAfterFailure = 120;

    /// <summary>
    /// The earliest possible date makes the gap before the first interstitial huge, so that one is
    /// never too soon.
    /// </summary>
    DateTime lastDisplayTime = DateTime.MinValue;

    /// <summary>The least gap between two interstitials.</summary>
    public float MinSecondsBetweenInterstitials { get; init; } = 60;

    static bool InEditor => GameSettings.Current.Editor;

    /// <summary>Shows an interstitial, or something in its place. <paramref name="handler"/> hears once.</summary>
    public static void ShowInterstitialAd(Action<bool> handler)
    {
        if (SharedManager is not { } manager)
        {
            Log.Info("AdvertisingManager: Interstitial Ads not enabled");
            handler(false);
        }
        else if (manager.CanShowNewInterstitial())
        {
            manager.DebugLog("AdvertisingManager: Can show new Interstial.");
            manager.ShowInterstitial(handler);
        }
        else if (manager.MayWaitForInterstitial(log: false))
            manager.WaitForInterstitial(handler);
        else
        {
            // Reached when the pacing rules refuse. CanShowNewInterstitial has already logged the
            // reason, which is why the second check is made with log set to false.
            manager.DebugLog("AdvertisingManager: Interstitial Ad skipped.");
            handler(false);
        }
    }

    public static void LoadInterstitalAd()
    {
        // Without a manager the loop runs over an empty list and does nothing.
        foreach (var provider in SharedManager?.providers ?? [])
            provider.LoadAds();
    }

    bool MayWaitForInterstitial(bool log)
    {
        // The first reason that holds is the one logged. With a gap of 60 seconds, an advert 45
        // seconds ago refuses a new one, while exactly 60 seconds lets it through.
        string? reason =
            GameAccessLayer.IsFirstSession ? "AdvertisingManager: Not showing ads on the first session."
            : StorageManager.LocalFlag(Protocol.DataKeys.PaidUser) ? "AdvertisingManager: Not showing ads to paid user."
            : (App.Current.Machine.Time.GetUtcNow().UtcDateTime - lastDisplayTime).TotalSeconds
            < MinSecondsBetweenInterstitials
                ? "AdvertisingManager: Not showing ads. Too soon."
            : null;
        if (log && reason is not null)
            DebugLog(reason);
        return reason is null;
    }

    bool CanShowNewInterstitial()
    {
        // In the editor this is false even when pacing allows an advert, so the caller goes on to
        // the wait and ends in the cross-promotion.
        if (!MayWaitForInterstitial(log: true) || InEditor)
            return false;
        if (Ready(AdType.Interstitial) is [_, ..])
            return true;

        DebugLog("AdvertisingManager: No interstitial available.");
        return false;
    }

    void WaitForInterstitial(Action<bool> handler)
    {
        // With no provider there is nothing to wait for, so the pop-up comes at once.
        if (providers.Count == 0)
            ShowCrossPromotion(handler);
        else
            StartRoutine(WaitAndShow(handler));
    }

    IEnumerable<Wait> WaitAndShow(Action<bool> handler)
    {
        DebugLog("AdvertisingManager: Starting the Ad Delay.");
        for (var check = 0; check < InterstitialWaitSteps; check++)
        {
            // The wait comes before the check, because the caller has only just found nothing
            // ready.
            yield return Wait.Seconds(InterstitialWaitStep);
            DebugLog("AdvertisingManager: Checking Ad Availability.");
            if (!InEditor && Ready(AdType.Interstitial) is [_, ..])
            {
                ShowInterstitial(handler);
                yield break;
            }
        }

        DebugLog("AdvertisingManager: No Ads available. Delay Finished.");
        AnalyticsManager.LogInterstitialAd("None", played: false);
        ShowCrossPromotion(handler);
    }

    void ShowInterstitial(Action<bool> handler)
    {
        // Stored before the advert is shown, because a provider may answer from within ShowAd, as
        // it does when its advert turns out not to be ready.
        adCompletionHandler = handler;
        // The gap counts from the attempt, even if no provider is picked and the cross-promotion
        // takes over.
        lastDisplayTime = App.Current.Machine.Time.GetUtcNow().UtcDateTime;
        if (GetBalancedProvider(Ready(AdType.Interstitial)) is { } provider)
        {
            // Started before ShowAd, so that the Stop of an immediate answer comes after it.
            watchdog.Start();
            provider.ShowAd(AdType.Interstitial);
            After(InterstitialTimeout, TimeOut);
            AnalyticsManager.LogInterstitialAd(provider.GetProviderName(), played: true);
        }
        else
        {
            DebugLog("AdvertisingManager: No Ads available. Showing Cross Promotion.");
            ShowCrossPromotion(handler);
            AnalyticsManager.LogInterstitialAd("None", played: false);
        }
    }

    void TimeOut()
    {
        // The timer still fires after an advert has ended; with no answer pending it does nothing.
        if (adCompletionHandler is not null)
            HandleVideoClosed(false);
    }

    void HandleAdLoadFailed()
    {
        // All providers are asked to load again after two minutes, and a caller still waiting
        // hears false now.
        After(ReloadAfterFailure, LoadInterstitalAd);
        HandleVideoClosed(false);
        DebugLog("AdvertisingManager: Interstitial failed to load.");
    }

    /// <summary>The pop-up counts as an advert watched. Without a main menu to show it over, that is so at once.</summary>
    void ShowCrossPromotion(Action<bool> handler)
    {
        adCompletionHandler = handler;
        UIManager.UpdateFadeVisibility(false);
        // A missing service counts as not opened. PromotionDone then runs directly, so the fade is
        // restored and the caller answered on both paths.
        var opened = App.Current.Services.Find<ICrossPromotion>()?.OpenOverMainMenu(PromotionDone) ?? false;
        if (!opened)
            PromotionDone();
    }

    void PromotionDone()
    {
        UIManager.UpdateFadeVisibility(true);
        var handler = adCompletionHandler;
        // Cleared before the call, so that a handler which asks for another advert does not have
        // its new request wiped.
        adCompletionHandler = null;
        handler?.Invoke(true);
    }
}
