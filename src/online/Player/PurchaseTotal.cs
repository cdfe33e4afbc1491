/*
 * Keeps the running purchase total as text in local storage and derives the spender category from
 * it. When no readable total is stored, reading the category first adds up the purchases that
 * analytics remembers and saves the result.
 */
using System.Globalization;

namespace Marivel.Online;

/// <summary>The list prices of everything the player has bought, added up.</summary>
static class PurchaseTotal
{
    internal const string Key = "PlayerManager.CurrencyPurchased";
    const decimal VipTotal = 30;

    /// <summary>
    /// With the limit at 30, a total of 29.99 gives Large, 30 gives VIP, and zero gives Newbie.
    /// </summary>
    public static PlayerManager.Category Category =>
        (Stored ?? Store(RememberedByAnalytics())) switch
        {
            >= VipTotal => PlayerManager.Category.VIP,
            > 0 => PlayerManager.Category.Large,
            _ => PlayerManager.Category.Newbie,
        };

    static decimal? Stored =>
        decimal.TryParse(StorageManager.LocalValue(Key) as string, CultureInfo.InvariantCulture, out var total)
            ? total
            : null;

    public static void Add(decimal price) => Store(price + (Stored ?? 0));

    static decimal RememberedByAnalytics()
    {
        var catalogue = App.Current.Services.Find<IProductCatalogue>();
        // An id that the catalogue does not know, or a missing catalogue, adds 0.
        return AnalyticsManager.RememberedPurchases.Sum(id => catalogue?.FindProduct(id)?.Value ?? 0);
    }

    static decimal Store(decimal total)
    {
        StorageManager.SetLocalValue(Key, total.ToString(CultureInfo.InvariantCulture));
        return total;
    }
}
