namespace Marivel.Online;

/// <summary>A network that was planned for and never delivered adverts.</summary>
public sealed class VungleProvider : AdvertisingProvider
{
    public override string GetProviderName() => "Vungle";
}
