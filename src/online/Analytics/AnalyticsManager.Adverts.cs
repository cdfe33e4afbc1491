/*
 * Reports adverts to two separate services: results and impressions go to analytics as named
 * events, while ad views go to the attribution service.
 */
namespace Marivel.Online;

// The events of showing adverts.
public sealed partial class AnalyticsManager
{
    public static void LogRewardedAd(string provider, bool played) => LogAd("Ads_Rewarded", provider, played);

    public static void LogInterstitialAd(string provider, bool played) => LogAd("Ads_Interstitial", provider, played);

    /// <summary>
    /// Not sent from the editor, whereas LogAd's events are.
    /// </summary>
    public static void LogImpressionAd(string placementName, string placementType) =>
        SendOutsideEditor("adImpression", ("placementName", placementName), ("placementType", placementType));

    /// <summary>Goes to the attribution service, which is told only the type.</summary>
    public static void LogAdvertisingEvent(string provider, string type) =>
        Attribution?.SendEvent("af_ad_view", new Dictionary<string, string> { ["af_adrev_ad_type"] = type });

    /// <summary>
    /// Both advert kinds share these parameters, so their events differ only in name.
    /// </summary>
    static void LogAd(string name, string provider, bool played) =>
        Send(name, ("adProvider", provider), ("status", played ? "Played" : "Skipped"));
}
