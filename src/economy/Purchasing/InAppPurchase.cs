using System.Globalization;
using Marivel.Online;

namespace Marivel.Economy;

/// <summary>What a product is called in one platform store.</summary>
public sealed record StoreIdentifier(string Store, string Id);

/// <summary>One thing that a product brings.</summary>
public sealed record PurchaseReward(string Id, string Type, int Amount)
{
    public const string Coins = "coins";
    public const string Special = "special";

    /// <summary>Opens a new way to play; the special-offer card shows so.</summary>
    public const string Mode = "mode";

    public const string Chips = "chips";
    public const string Powerup = "powerup";
}

/// <summary>A product of the catalogue, sold for real money.</summary>
public sealed class InAppPurchase : IProduct
{
    /// <summary>What is left of a price after the platform's share.</summary>
    const decimal RevenueShare = 0.7m;

    public required string Id { get; init; }
    public string Name { get; init; } = "";
    public string Type { get; init; } = "";
    public IReadOnlyList<StoreIdentifier> StoreIdentifiers { get; init; } = [];
    public IReadOnlyList<PurchaseReward> Rewards { get; init; } = [];
    public string Description { get; init; } = "";
    public string Promo { get; init; } = "";

    /// <summary>The price as a decimal number, shown until the store has told its own.</summary>
    public required string DefaultCost { get; init; }

    public string? LocalizedCost { get; set; }
    public string Currency { get; } = "USD";

    public string Cost
    {
        get => string.IsNullOrEmpty(LocalizedCost) ? DefaultCost : LocalizedCost;
        set => LocalizedCost = value;
    }

    public string Revenue
    {
        get => field ?? (Value * RevenueShare).ToString(CultureInfo.InvariantCulture);
        init;
    }

    /// <summary>The list price; -1 for a product that has none.</summary>
    public decimal Value =>
        decimal.TryParse(DefaultCost, CultureInfo.InvariantCulture, out var value) && value >= 0 ? value : -1;

    /// <summary>A product without a price is never sold, and nothing is sold for less than nothing.</summary>
    public bool IsForSale => Value >= 0;
    public bool IsConsumable => Type == "consumable";
    public bool IsSpecialOffer => Id.Contains("iap.special", StringComparison.Ordinal);

    public string? IdentifierForStore(string store) =>
        StoreIdentifiers.FirstOrDefault(identifier => identifier.Store == store)?.Id;
}
