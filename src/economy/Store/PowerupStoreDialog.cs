using Marivel.Online;

namespace Marivel.Economy;

/// <summary>The powerup page: what one powerup does, and packs of it for coins.</summary>
public sealed class PowerupStoreDialog : StorePage
{
    /// <summary>The player lacks the coins for a pack of this powerup.</summary>
    public event Action<PowerupType>? DisplayCoinStore;

    /// <summary>A pack was bought: its cost, its powerup and how many.</summary>
    public event Action<int, PowerupType, int>? PurchaseSucceeded;

    public PowerupType Shown { get; private set; } = PowerupType.None;

    protected override string Source => "PowerupStore";

    public void LoadStoreCards(PowerupType type)
    {
        Shown = type;
        StartMenu();
        var info = PowerupInfoCard.Create();
        info.setInfoCard(type);
        MenuCards.Add(info);

        var prices = ConfigAccessManager.AccessPowerupStoreCache(type);
        DualMenuCard? dual = null;
        foreach (var quantity in CurrencyManager.QuantityForPurchase(type))
        {
            var cost = CurrencyManager.CostForPurchase(type, quantity);
            foreach (var price in prices.Where(price => price.Quantity == quantity))
                cost = price.Cost;
            if (cost < 0)
                continue;

            var card = PowerupMenuCard.Create();
            card.LoadPurchase(type, quantity, cost);
            card.EventHandler += _ => PowerupSelected(card.Type, card.Quantity, card.Cost);
            dual = AddToDual(dual, card);
        }

        foreach (var card in MenuCards)
            Place(card);
        PlaceSpecialOffer();
    }

    public void ClearCards() => ClearMenu();

    /// <summary>Coins go now and are uploaded with the powerups, which are uploaded at once.</summary>
    public void PowerupSelected(PowerupType type, int count, int remoteCost)
    {
        var cost = remoteCost == CurrencyManager.NotForSale ? CurrencyManager.CostForPurchase(type, count) : remoteCost;
        if (cost < 0 || !CurrencyManager.HasSufficientFunds(cost))
        {
            if (cost >= 0)
                DisplayCoinStore?.Invoke(type);
            return;
        }

        CurrencyManager.SpendCurrency(cost, publishNow: false, LedgerReason.PowerupPack);
        CurrencyManager.AddPowerups(type, count, publishNow: true, LedgerReason.PowerupPack);
        AnalyticsManager.LogStorePowerUpEvent(true, $"{type}", count);
        PurchaseSucceeded?.Invoke(cost, type, count);
    }
}
