using Marivel.Online;

namespace Marivel.Economy;

/// <summary>
/// The lives page: the wait for the next life, a refill for coins and a free life for a video; or, with the lives
/// full or infinite, only that. It keeps up with the balance until something is bought on it.
/// </summary>
public sealed class LivesStoreDialog : StorePage
{
    bool livesFull;
    bool purchased;
    long currentCount;

    /// <summary>The player lacks the coins for the refill.</summary>
    public event Action? DisplayCoinStore;

    /// <summary>Lives were given: how many, and what they cost.</summary>
    public event Action<int, int>? PurchaseSucceeded;

    protected override string Source => "PowerupStore";

    protected override void OnCreate() => LoadStoreCards();

    public void LoadStoreCards()
    {
        ClearMenu();
        currentCount = CurrencyManager.CurrentLifeBalance;
        if (currentCount is CurrencyManager.InfiniteLives or CurrencyManager.MostLives)
        {
            var infinite = CurrencyManager.AreInfiniteLivesActive();
            livesFull = !infinite;
            MenuCards.Add(LivesStatusCard.Create(infinite));
        }
        else
        {
            livesFull = false;
            MenuCards.Add(LifeTimerCard.Create());
            var refill = LivesMenuCard.Create();
            refill.LoadPurchase((int)(CurrencyManager.MostLives - currentCount));
            refill.EventHandler += _ => LivesPurchased(refill.LifeQuantity, video: false);
            var video = VideoMenuCard.Create();
            video.OnAdCompletion += () => LivesPurchased(1, video: true);
            video.DisplayNoAds += () => this.Open(NoVideosAlert.Create());
            AddToDual(AddToDual(null, refill), video);
        }

        foreach (var card in MenuCards)
            Place(card);
        PlaceSpecialOffer();
    }

    public void LivesPurchased(int count, bool video)
    {
        var cost = video ? 0 : LivesMenuCard.PriceOfLives(count);
        if (purchased || !CurrencyManager.HasSufficientFunds(cost))
        {
            if (!purchased)
                DisplayCoinStore?.Invoke();
            return;
        }

        purchased = true;
        CurrencyManager.SpendCurrency(cost, publishNow: false, LedgerReason.LivesStore);
        CurrencyManager.AddLives(count, LedgerReason.LivesStore);
        Log.Info("Lives added");
        PurchaseSucceeded?.Invoke(count, cost);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (purchased)
            return;

        var balance = CurrencyManager.CurrentLifeBalance;
        if (balance != currentCount || (!livesFull && balance == CurrencyManager.MostLives))
            LoadStoreCards();
    }
}
