/*
 * Builds the coin page and sells its packs. Each card carries its index into IapIds, and a tap
 * uses that index to find the id and the coins again before handing them to Buy. PurchaseSucceeded
 * is raised from the callback given to Buy.
 */
using Marivel.Online;

namespace Marivel.Economy;

/// <summary>The coin page: six packs for real money, the largest first and on its own.</summary>
public sealed class CurrencyStoreDialog : StorePage
{
    /// <summary>
    /// Must match the position of the jumbo pack in IapIds, which decides the big card.
    /// </summary>
    const int JumboIndex = 5;

    /// <summary>The packs, by their index on the page.</summary>
    static readonly string[] IapIds =
    [
        "iap.coins.huge",
        "iap.coins.large",
        "iap.coins.medium",
        "iap.coins.small",
        "iap.coins.tiny",
        "iap.coins.jumbo",
    ];

    /// <summary>
    /// Filled from the cards as they load, at the same indexes as IapIds.
    /// </summary>
    readonly int[] coins = new int[IapIds.Length];

    /// <summary>A pack was bought: its catalogue id and its coins.</summary>
    public event Action<string, int>? PurchaseSucceeded;

    protected override string Source => "CurrencyStore";

    protected override void OnCreate() => LoadStoreCards();

    void LoadStoreCards()
    {
        StartMenu();
        for (var index = 0; index < IapIds.Length; index++)
        {
            var card = CoinMenuCard.Create(big: index == JumboIndex);
            card.LoadIAP(IapIds[index], index);
            coins[index] = card.Coins;
            card.EventHandler += _ => PackTapped(card.Index);
            if (index == JumboIndex)
            {
                // The jumbo pack is last in IapIds but goes to the front, leaving the menu as
                // jumbo, huge, large, medium, small, tiny. The Skip(1) below relies on this.
                MenuCards.Insert(0, card);
                Place(card);
            }
            else
                MenuCards.Add(card);
        }

        DualMenuCard? dual = null;
        foreach (var card in MenuCards.Skip(1).ToList())
        {
            // AddToDual returns the holder that took the card. It is placed only when it differs
            // from the previous one, so a holder that takes a second card is not placed twice.
            var holder = AddToDual(dual, card, appendToMenu: false);
            if (holder != dual)
                Place(holder);
            dual = holder;
        }
        PlaceSpecialOffer();
    }

    void PackTapped(int index)
    {
        var id = IapIds[index];
        var packCoins = coins[index];
        AnalyticsManager.LogCoinsSelected(id, packCoins);
        Buy(id, () => PurchaseSucceeded?.Invoke(id, packCoins));
    }
}
