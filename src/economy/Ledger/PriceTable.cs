/*
 * Loads the price rows once, when the table is built, and answers both lookups by matching each
 * row's type text, in which a pack is its type and quantity joined by a dot.
 */
using System.Globalization;

namespace Marivel.Economy;

/// <summary>What powerup packs and more moves cost in coins, before any remote tuning.</summary>
sealed class PriceTable
{
    const string Path = "Data/Purchases";

    readonly List<CurrencyManager.PurchaseDefinition> purchases = Load();

    public static PriceTable Current => App.Current.Services.State<PriceTable>();

    public int CostOf(PowerupType type, int quantity)
    {
        // More moves have one price under the bare type, so their quantity is ignored.
        var key = type == PowerupType.MoreMoves ? $"{type}" : $"{type}.{quantity}";
        return purchases.Find(row => row.Type == key)?.Cost ?? CurrencyManager.NotForSale;
    }

    /// <summary>
    /// A row whose type ends in ".5" yields 5; a bare type has no second part and is skipped.
    /// </summary>
    public List<int> QuantitiesOf(PowerupType type) =>
        [
            .. from row in purchases
            let parts = row.Type.Split('.')
            where parts.Length > 1 && parts[0] == $"{type}"
            select int.Parse(parts[1], CultureInfo.InvariantCulture),
        ];

    static List<CurrencyManager.PurchaseDefinition> Load()
    {
        if (Resources.FindText(Path) is { } text)
            return PackagedTable.Parse(Path, text, EconomyTables.Default.ListPurchaseDefinition);

        Log.Error("Could not load levels");
        // With no rows, CostOf answers NotForSale for whatever is asked.
        return [];
    }
}
