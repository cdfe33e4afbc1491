namespace Marivel.Online;

/// <summary>A network without a kit behind it: it never has an advert, and says so when asked to show one.</summary>
public sealed class TessalyProvider : AdvertisingProvider
{
    public override string GetProviderName() => "Tessaly";

    public override void ShowAd(AdType type)
    {
        DebugLog($"AdvertisingManager: Skipping show: {AdState.Initializing}");
        DebugLog("HandleVideoClosed called: False");
        SignalAdCompletion(false);
    }
}
