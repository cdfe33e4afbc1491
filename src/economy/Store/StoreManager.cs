/*
 * Moves the store popup between its pages and follows each purchase through to its confirmation.
 * LoadStore and the tap handlers end in one of three page loaders, which replace the shown page
 * through Place, refresh title, buttons and tabs through UpdateMenu, and subscribe to the page's
 * events. A successful purchase opens a confirmation, and ConfirmationDone then decides between
 * closing the store and returning from a detour for coins. OnCreate leaves the menu hidden and no
 * page loaded, so LoadStore has to follow creation.
 */
using Marivel.Online;

namespace Marivel.Economy;

/// <summary>
/// The store: one popup with a coin page, a powerup page with a tab for each powerup, and a lives page. A page that
/// lacks coins sends the player to the coin page, and the store comes back to it once coins have been bought.
/// </summary>
public sealed partial class StoreManager : Dialog
{
    /// <summary>
    /// The introduction's seen state is stored under this name, so changing it would show the
    /// introduction again to players who have closed it.
    /// </summary>
    public const string PowerupStoreFtueFlag = "powerupStoreFTUE";

    public static SavedKey PowerupStoreFtue { get; } = SavedKey.Flag(PowerupStoreFtueFlag);

    /// <summary>The powerups whose packs the store sells, in the order of the tabs.</summary>
    public static readonly IReadOnlyList<PowerupType> StoreTypes =
    [
        PowerupType.Needle,
        PowerupType.JellyFish,
        PowerupType.Cross,
        PowerupType.Shuffle,
        PowerupType.Mine,
        PowerupType.Stripe,
        PowerupType.Rainbow,
    ];

    StorePageType mainPage = StorePageType.None;
    /// <summary>
    /// The page that sent the player off to buy coins. Only DisplayCoinStore writes it, and None
    /// means there has been no such detour.
    /// </summary>
    StorePageType previousPage = StorePageType.None;
    StorePageType currentPage = StorePageType.None;
    /// <summary>
    /// True from the moment a page asks for coins until ConfirmationDone has brought the player
    /// back to that page.
    /// </summary>
    bool buyingCoinsForInStorePurchase;
    PowerupType powerupBeingPurchased;

    public StorePage? CurrentStore { get; private set; }
    public StoreConfirmationAlert? ConfirmationAlert { get; private set; }
    /// <summary>
    /// Not null only while the introduction is open, which keeps a reloaded powerup page from
    /// adding a second one.
    /// </summary>
    public PowerupStoreFtueScript? Introduction { get; private set; }

    /// <summary>The page shown now; None while one is being loaded.</summary>
    public StorePageType CurrentPage => currentPage;

    /// <summary>
    /// None and Special have no case here, so they leave the shown page as it is.
    /// </summary>
    public void LoadStore(StorePageType type, PowerupType powerupType)
    {
        switch (type)
        {
            case StorePageType.Lives:
                LoadLivesPage();
                break;
            case StorePageType.Powerups:
                // A locked powerup gives way to the first unlocked one in tab order: with Needle
                // locked and JellyFish unlocked, asking for Needle shows JellyFish. If all are
                // locked the requested type comes back, and LoadPowerupPage turns it down.
                var shown = CurrencyManager.IsPowerupUnlocked(powerupType)
                    ? powerupType
                    : StoreTypes.FirstOrDefault(CurrencyManager.IsPowerupUnlocked, powerupType);
                LoadPowerupPage(shown);
                break;
            case StorePageType.Coins:
                LoadCoinPage();
                break;
        }
    }

    /// <summary>The page buttons do nothing for the page that is shown.</summary>
    public void CoinsSelected()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        if (currentPage == StorePageType.Coins)
            return;
        if (mainPage is StorePageType.Powerups or StorePageType.None)
        {
            currentPage = StorePageType.None;
            LoadCoinPage();
        }
        else
            LoadCoinPage();
    }

    public void PowerupsSelected()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        if (currentPage == StorePageType.Powerups)
            return;
        // Needle is only a preference, since LoadStore picks another tab when it is locked.
        currentPage = StorePageType.None;
        LoadStore(StorePageType.Powerups, PowerupType.Needle);
    }

    public void LivesSelected()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        if (currentPage == StorePageType.Lives)
            return;

        currentPage = StorePageType.None;
        LoadLivesPage();
    }

    public void BackSelected()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        currentPage = StorePageType.None;
        LoadStore(previousPage, PowerupType.Needle);
    }

    public void PowerupTabTapped(PowerupType type)
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        RefreshPowerupTabs(type);
    }

    public void DisplayNoVideos() => this.Open(NoVideosAlert.Create());

    protected override void OnCreate()
    {
        // Both rows stay hidden until the first page loads, when UpdateMenu knows which of them
        // belong to it.
        PurchaseAlert.ClearStatus();
        PurchaseAlert.AlertDone += OverlayDone;
        Parts.PageButtons.Node.Hidden();
        Parts.TabBar.Node.Hidden();
    }

    /// <summary>
    /// The balance is read anew each frame, so no purchase handler has to update the label.
    /// </summary>
    protected override void OnFrame() => CoinBalance.ShowGrouped(CurrencyManager.CurrentBalance);

    /// <summary>
    /// Destroys the old page before adding the new one, so at most one page is held. Clearing the
    /// alert keeps the old page's progress or error from staying over the new page.
    /// </summary>
    void Place(StorePage page)
    {
        CurrentStore?.Node.Destroy();
        CurrentStore = Parts.PageParent.Add(page);
        PurchaseAlert.ClearStatus();
        page.PurchaseAlert = PurchaseAlert;
    }

    void LoadCoinPage()
    {
        var page = new CurrencyStoreDialog();
        Place(page);
        // Only the first coin page changes this, and mainPage then stays at Coins.
        if (mainPage == StorePageType.None)
            mainPage = StorePageType.Coins;
        page.PurchaseSucceeded += CoinsPurchased;
        UpdateMenu(StorePageType.Coins);
    }

    void LoadPowerupPage(PowerupType type)
    {
        // A locked type returns before anything is touched, so the page already shown stays in
        // place.
        if (!CurrencyManager.IsPowerupUnlocked(type))
            return;

        // Resetting to None makes UpdateMenu see a change even when the powerup page is being
        // loaded over itself, as after a purchase alert.
        currentPage = StorePageType.None;
        UpdateMenu(StorePageType.Powerups);
        var page = new PowerupStoreDialog();
        Place(page);
        page.DisplayCoinStore += DisplayCoinStore;
        page.PurchaseSucceeded += PowerupsPurchased;
        page.LoadStoreCards(type);
        SelectTab(type);
        if (!StorageManager.LocalFlag(PowerupStoreFtueFlag) && Introduction is null)
            Introduce(type);
    }

    void LoadLivesPage()
    {
        currentPage = StorePageType.None;
        UpdateMenu(StorePageType.Lives);
        var page = new LivesStoreDialog();
        Place(page);
        // This event carries no powerup, so the handler names the lives page itself as the one to
        // return to.
        page.DisplayCoinStore += () => DisplayCoinStore(StorePageType.Lives);
        page.PurchaseSucceeded += LivesPurchased;
    }

    void Introduce(PowerupType type)
    {
        Introduction = Node.Add(PowerupStoreFtueScript.Create());
        Introduction.CloseTapped += () =>
        {
            // The node has to be destroyed before the field is cleared, as the field is the only
            // way this handler reaches it. The flag is saved only here, so an introduction that
            // was never closed is shown again next time.
            Introduction.Node.Destroy();
            Introduction = null;
            StorageManager.SetLocalFlag(PowerupStoreFtueFlag, true);
            // The player may have changed tabs since the introduction opened, so the page's own
            // powerup comes before the one captured at the start.
            RefreshPowerupTabs((CurrentStore as PowerupStoreDialog)?.Shown ?? type);
        };
    }

    void UpdateMenu(StorePageType index)
    {
        Parts.Title.Text = index switch
        {
            StorePageType.Powerups => "Powerups",
            StorePageType.Lives => "Lives",
            _ => "Coin Shop",
        };
        // Has to be worked out before currentPage is overwritten below. On a change the button row
        // is hidden while its buttons are updated and shown again at the end.
        var changed = index != currentPage;
        if (changed)
            Parts.PageButtons.Node.Hidden();

        currentPage = index;
        // LayOut reads whether the tab bar is active, so this has to come first or the page would
        // be sized for the previous page's tabs.
        Parts.TabBar.Node.Shown(index == StorePageType.Powerups);
        LayOut();
        if (index == StorePageType.Special)
            return;

        // The powerups button stays hidden until one of the first six store types is unlocked.
        var anyPowerup = StoreTypes.Take(6).Any(CurrencyManager.IsPowerupUnlocked);
        foreach (var (page, button) in Parts.PageButtonsByPage)
        {
            button.Node.Shown(page != StorePageType.Powerups || anyPowerup);
            Select(button, page == index);
        }
        if (changed)
            Parts.PageButtons.Node.Shown();
    }

    /// <summary>
    /// Swaps the cards inside the existing powerup page instead of building a new one. If another
    /// page is shown, only the tab highlight changes.
    /// </summary>
    void RefreshPowerupTabs(PowerupType type)
    {
        if (!CurrencyManager.IsPowerupUnlocked(type))
            return;

        SelectTab(type);
        if (CurrentStore is PowerupStoreDialog page)
        {
            page.ClearCards();
            page.LoadStoreCards(type);
        }
    }

    void SelectTab(PowerupType type)
    {
        foreach (var (tabType, tab) in Parts.Tabs)
        {
            tab.Node.Shown(CurrencyManager.IsPowerupUnlocked(tabType));
            Select(tab, tabType == type);
        }
    }

    /// <summary>The chosen one is gold. It stays interactable, so that it does not look switched off.</summary>
    static void Select(Button button, bool selected)
    {
        // The button's shape picks the art: a tab, 112 by 112, takes the round picture, and a page
        // button, 300 wide, takes the long one.
        button.Node.Get<Image>()!.Sprite = Resources.Sprite(
            button.Node.Size.X == button.Node.Size.Y
                ? $"Art/Ui/Round:{(selected ? Accent.Gold : Accent.Blue)}"
                : $"Art/Ui/Button:{(selected ? Accent.Gold : Accent.Blue)}"
        );
    }

    /// <summary>
    /// Remembers the powerup as well as the page, so that the return lands on the same tab.
    /// </summary>
    void DisplayCoinStore(PowerupType type)
    {
        powerupBeingPurchased = type;
        DisplayCoinStore(StorePageType.Powerups);
    }

    void DisplayCoinStore(StorePageType from)
    {
        previousPage = from;
        buyingCoinsForInStorePurchase = true;
        LoadCoinPage();
    }

    void CoinsPurchased(string id, int coins)
    {
        AnalyticsManager.LogCoinsPurchased(id, coins);
        OpenConfirmation(alert => alert.LoadCoinReward(coins, id));
    }

    void LivesPurchased(int count, int cost)
    {
        AnalyticsManager.LogLivesPurchased(cost, "Lives", cost, new Dictionary<string, int> { ["lives"] = count });
        OpenConfirmation(alert => alert.LoadLivesReward(count));
    }

    void PowerupsPurchased(int cost, PowerupType type, int count) =>
        OpenConfirmation(alert => alert.LoadPowerUpReward(type, count));

    /// <summary>
    /// The alert is opened first and filled afterwards by the caller's load action, which lets the
    /// three kinds of reward share one closing path.
    /// </summary>
    void OpenConfirmation(Action<StoreConfirmationAlert> load)
    {
        ConfirmationAlert = this.Open(StoreConfirmationAlert.Create(), done: ConfirmationDone);
        load(ConfirmationAlert);
    }

    /// <summary>
    /// Suppose Cross lacked coins: DisplayCoinStore stored Cross and Powerups and set the flag.
    /// Closing the coin confirmation clears the flag and reopens the Cross tab, and closing the
    /// next confirmation, with the flag now false, dismisses the store.
    /// </summary>
    void ConfirmationDone()
    {
        ConfirmationAlert = null;
        if (!buyingCoinsForInStorePurchase)
        {
            Dismiss();
            return;
        }
        if (previousPage is not (StorePageType.Lives or StorePageType.Powerups))
            return;

        buyingCoinsForInStorePurchase = false;
        currentPage = StorePageType.None;
        if (previousPage == StorePageType.Lives)
            LoadLivesPage();
        else
            LoadPowerupPage(powerupBeingPurchased);
    }

    /// <summary>After a special offer's thanks, or the done button of a failure.</summary>
    void OverlayDone()
    {
        PurchaseAlert.ClearStatus();
        // Without an earlier detour for coins there is no page to go back to, so the store closes.
        if (previousPage == StorePageType.None)
            Dismiss();
        else
            LoadStore(previousPage, powerupBeingPurchased);
    }
}
