using System.Text.Json.Serialization;

namespace Marivel.Protocol;

/// <summary>
/// Unlock ids, of which the game has none, and amounts of <see cref="CurrencyCodes"/>. Sent again under the same id,
/// they are not applied again.
/// </summary>
public sealed record InventoryUpload(Guid RequestId, IReadOnlyList<string> Items, IReadOnlyList<Amount> Currencies);

/// <summary>The version that an upload made: one more than the version before it.</summary>
public sealed record InventoryReceipt([property: JsonPropertyName(DataKeys.InventoryVersion)] int Version);

/// <summary>A player's balances by currency code.</summary>
public sealed record Inventory(IReadOnlyDictionary<string, int> Currencies);

/// <summary>The balances that the server keeps.</summary>
public static class CurrencyCodes
{
    public const string Coins = "CO";
    public const string Stars = "SR";
    public const string Needle = "NE";
    public const string Jellyfish = "JF";
    public const string Cross = "CR";
    public const string Shuffle = "SH";
    public const string Mine = "MI";
    public const string Stripe = "ST";
    public const string Rainbow = "RA";

    public static IReadOnlyList<string> All { get; } =
    [Coins, Stars, Needle, Jellyfish, Cross, Shuffle, Mine, Stripe, Rainbow];
}
