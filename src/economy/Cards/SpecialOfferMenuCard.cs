namespace Marivel.Economy;

/// <summary>A running special offer, with the time it has left. Tapped, it opens the offer.</summary>
public sealed partial class SpecialOfferMenuCard : MainMenuCard
{
    public required Node GameModeTransform { get; init; }
    public required Label SpecialOfferExpiry { get; init; }

    protected override void OnStart()
    {
        if (CurrencyManager.GetCurrentSpecialOffer() is not { } offer)
            return;

        GameModeTransform.Shown(offer.Rewards.Any(reward => reward.Type == PurchaseReward.Mode));
    }

    protected override void OnFrame()
    {
        if (CurrencyManager.IsSpecialOfferAvailable())
            SpecialOfferExpiry.Text = CurrencyManager.TimeLeftForSpecialOffer();
    }
}
