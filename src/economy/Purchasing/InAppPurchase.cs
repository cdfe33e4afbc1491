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

    public decimal Value => decimal.Parse(DefaultCost, CultureInfo.InvariantCulture);
    public bool IsConsumable => Type == "consumable";
    public bool IsSpecialOffer => Id.Contains("iap.special", StringComparison.Ordinal);

    public string? IdentifierForStore(string store) =>
        StoreIdentifiers.FirstOrDefault(identifier => identifier.Store == store)?.Id;
}
