/*
 * Plays through the store as a customer would: opening a page, tapping cards, paying on the
 * practice sheet and closing the thanks. Most tests set up balances and unlocked powerups through
 * the static CurrencyManager, call Open to build the store scene inside the booted game, and then
 * read balances, visible texts and reported events. The order matters, because a page is built
 * from the state it finds, and some tests change that state afterwards to see whether the page
 * follows. A few work on a single dialog or scene without the store around it.
 */
using Marivel.Board;
using Marivel.Economy;
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Harness;
using Marivel.Online;
using Marivel.Widgets;
using static Marivel.Economy.CurrencyManager;

namespace Marivel.Tests.Economy;

public sealed class StoreTests : IDisposable
{
    readonly Game game = Game.Boot();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up afresh on each use, since a test may close one store and open another; once the
    /// store is gone this is null and using it throws.
    /// </summary>
    StoreManager Store => game.Find<StoreManager>()!;

    /// <summary>What the store reported, in order; the purchase events and the start-up's own are tested elsewhere.</summary>
    List<string> StoreEvents() =>
        [
            .. game.AnalyticsEvents()
                .Where(line => !line.StartsWith("Purchase", StringComparison.Ordinal) && line != "GooglePlayUser"),
        ];

    [Fact]
    public void A_coin_pack_is_bought_thanked_for_and_the_store_closes()
    {
        Open(StorePageType.Coins);

        var card = game.FindAll<CoinMenuCard>().Single(card => card.Coins == 7200);
        var pack = Player.MiddleOf(card);
        game.Tap(pack).Tap(pack).WaitFor<PracticeStoreSheet>();
        // Lets time pass so that a second sheet, had the double tap asked for one, would be open
        // by the time they are counted.
        game.Advance(1);
        Assert.Single(game.FindAll<PracticeStoreSheet>());
        var thanks = game.Tap("Buy").WaitFor<StoreConfirmationAlert>();
        game.WaitForText("+7,200");
        Assert.Same(card.CoinImage.Sprite, thanks.ImgCoins.Sprite);
        Assert.Equal(7200, CurrentBalance);

        // The coins are already in the balance before Collect is tapped, so the check after it
        // catches a Collect that pays a second time.
        game.Tap("Collect").WaitUntilGone<StoreManager>();
        Assert.Equal(7200, CurrentBalance);
        Assert.Equal(
            [
                "selected_coins coinPack=iap.coins.huge content=7200",
                "purchased_coins coinPack=iap.coins.huge content=7200",
            ],
            StoreEvents()
        );
    }

    [Fact]
    public void A_guest_thanked_for_a_purchase_may_sign_in_from_the_thanks_which_then_stops_asking()
    {
        PlayerManager.Initialize();
        PlayerManager.CreateGuestProfile();
        Open(StorePageType.Coins);
        game.Tap("$19.99").Tap("Buy").WaitFor<StoreConfirmationAlert>();
        var thanks = game.Find<StoreConfirmationAlert>()!;
        game.Tap(thanks.ConnectButton).WaitFor<PlayerProfileAlert>();
        game.Advance(1).Tap("Social sign-in").Type("Ann Lee").Press(Key.Enter).WaitForText("Your Account");
        game.Tap("Close").WaitUntilGone<PlayerProfileAlert>();

        // This is the same alert that was on screen before the sign-in, so it has to drop its
        // button in place rather than by being opened again.
        Assert.False(thanks.ConnectButton.Node.Active);
        Assert.Equal(7200, CurrentBalance);
        game.Tap("Collect").WaitUntilGone<StoreManager>();
    }

    [Fact]
    public void A_cancelled_purchase_leaves_the_store_as_it_was_and_a_declined_one_says_why()
    {
        Open(StorePageType.Coins);

        game.Tap("$19.99").Tap("Cancel").WaitUntilGone<PracticeStoreSheet>();
        game.Step(2);
        Assert.False(Store.PurchaseAlert.IsShowingProgress);
        Assert.DoesNotContain(game.Texts(), text => text.StartsWith("Error", StringComparison.Ordinal));

        // Trying again from the same page also shows that the cancelled attempt left nothing
        // behind that blocks a new one.
        game.Tap("$19.99").Tap("Try a declined payment").WaitForText("Error: PaymentDeclined");
        Assert.Equal(0, CurrentBalance);
        game.Tap("OK").WaitUntilGone<StoreManager>();
    }

    [Fact]
    public void The_powerup_page_s_introduction_shows_the_row_of_powerups_as_it_stands_behind_it()
    {
        // Listed in the order of StoreManager.StoreTypes, because RowOfTabs gives its result in
        // that order; a type added here has to keep to it.
        PowerupType[] reached = [PowerupType.Needle, PowerupType.Mine, PowerupType.Stripe, PowerupType.Rainbow];
        IsCurrencyUnlocked = true;
        foreach (var type in reached)
            SetPowerupUnlocked(type, true);
        Open(StorePageType.Powerups);

        // The introduction may hold other images too, so only those whose sprite is the picture of
        // a powerup are compared.
        var introduced = Store
            .Introduction!.Node.FindAll<Image>()
            .Select(image => image.Sprite)
            .Where(sprite => StoreManager.StoreTypes.Any(type => Pictures.Of(type) == sprite));
        Assert.Equal(reached.Select(Pictures.Of), introduced);
        Assert.Equal(reached, RowOfTabs());
        game.Tap("Got it").WaitUntil(() => Store.Introduction is null);
        Assert.Equal(reached, RowOfTabs());

        IEnumerable<PowerupType> RowOfTabs() =>
            StoreManager.StoreTypes.Where(type => game.FindAll<Button>().Any(tab => tab.Node.Name == $"{type}"));
    }

    [Fact]
    public void A_powerup_pack_without_the_coins_leads_to_the_coin_page_and_back_to_the_same_powerup()
    {
        UnlockPowerups();
        Open(StorePageType.Powerups);
        game.Tap("Got it").Tap("Cross").WaitUntil(() => Shown() == PowerupType.Cross);

        // The balance is zero here, so a pack costing 50 coins cannot be paid for and the coin
        // page opens in its place.
        game.Tap("50").WaitUntil(() => Store.CurrentStore is CurrencyStoreDialog);
        game.Tap("$19.99").Tap("Buy").Tap("Collect");

        game.WaitUntil(() => Shown() == PowerupType.Cross && game.Find<StoreConfirmationAlert>() is null);
        // Coming back does not complete the pack that was tapped earlier: all 7200 coins are there
        // and no Cross has been added.
        Assert.Equal((7200, 0), (CurrentBalance, GetPowerupBalance(PowerupType.Cross)));

        // However quickly the pack is tapped again, it is paid for once.
        var pack = game.FindAll<PowerupMenuCard>().First(card => card.Quantity == 1);
        var middle = Player.MiddleOf(pack);
        game.Tap(middle).Tap(middle).WaitFor<StoreConfirmationAlert>();
        // One pack leaves 7200 - 50 = 7150 coins and one Cross; a second charge would show as 7100
        // and two.
        Assert.Equal((7150, 1), (CurrentBalance, GetPowerupBalance(PowerupType.Cross)));
        game.WaitForText("x1");
        Assert.Equal(
            [
                "selected_coins coinPack=iap.coins.huge content=7200",
                "purchased_coins coinPack=iap.coins.huge content=7200",
                "purchased_powerup result=Purchased amount=1 type=Cross",
            ],
            StoreEvents()
        );
    }

    [Fact]
    public void Lives_are_bought_with_coins_once_and_one_is_won_by_watching_a_video()
    {
        AddCurrency(500, publishNow: false);
        SpendLives(3);
        Open(StorePageType.Lives);

        // Two of five lives are left, so the refill is three lives at 100 coins each: 500 - 300 =
        // 200. The second tap must change neither number.
        var refill = Player.MiddleOf(game.Find<LivesMenuCard>()!);
        game.Tap(refill).Tap(refill).WaitForText("+3");
        Assert.Equal((5, 200), (CurrentLifeBalance, CurrentBalance));
        game.Tap("Collect").WaitUntilGone<StoreManager>();

        SpendLives(1);
        Open(StorePageType.Lives);
        game.Tap("Watch").WaitFor<HouseAdvert>();
        // The life is given only once the advert has run its length: four lives become five and
        // the 200 coins stay untouched.
        game.Advance(HouseAdvert.Duration).WaitForText("+1");
        Assert.Equal((5, 200), (CurrentLifeBalance, CurrentBalance));
        Assert.Equal(
            [
                "purchased_lives virtualCurrencyAmount=300 transactionName=Lives bubbleLevel=1 spent=300 livesReceived={\"lives\":3}",
                "Ads_Rewarded adProvider=appLovin status=Played",
                "purchased_lives virtualCurrencyAmount=0 transactionName=Lives bubbleLevel=1 spent=0 livesReceived={\"lives\":1}",
            ],
            StoreEvents()
        );
    }

    [Fact]
    public void The_lives_page_keeps_up_with_the_balance_and_a_refill_is_priced_remotely()
    {
        Open(StorePageType.Lives);
        Assert.NotNull(game.Find<LivesStatusCard>());
        Assert.Null(game.Find<LivesMenuCard>());

        // The page is already open, so it has to swap its status card for a refill card by itself.
        // The price is in the cache before the lives are spent, and three missing lives at 90 come
        // to 270.
        ConfigAccessManager.updateCache(RemoteDataTypes.Store, "Lives/90");
        SpendLives(3);
        game.WaitUntil(() => game.Find<LivesMenuCard>() is not null);

        Assert.Equal("270", game.Find<LivesMenuCard>()!.TxtCost.Text);
        Assert.Null(game.Find<LivesStatusCard>());
    }

    /// <summary>
    /// Two lives are missing. The first two prices pass 2147483647 when doubled; the third does not
    /// (858993460), but five lives at that price would cost 2147483650, so it is refused for a full
    /// refill. Each case falls back to the packaged 100 a life, hence 200.
    /// </summary>
    [Theory]
    [InlineData("Lives/1073741824")]
    [InlineData("Lives/2147483647")]
    [InlineData("Lives/429496730")]
    public void A_remote_life_price_that_a_refill_would_overflow_is_skipped_for_the_packaged_one(string record)
    {
        AddCurrency(1000, publishNow: false);
        Open(StorePageType.Lives);
        ConfigAccessManager.updateCache(RemoteDataTypes.Store, record);
        SpendLives(2);
        var card = game.WaitFor<LivesMenuCard>();
        Assert.Equal("200", card.TxtCost.Text);

        game.Find<LivesStoreDialog>()!.LivesPurchased(card.LifeQuantity, video: false);
        Assert.Equal((800, 5), (CurrentBalance, CurrentLifeBalance));
        Assert.Contains(
            game.Device.Warnings,
            line => line.Contains("Skipped the remote price of a life", StringComparison.Ordinal)
        );
    }

    [Fact]
    public void The_card_of_infinite_lives_counts_their_time_down()
    {
        StartInfiniteLives(30);
        Open(StorePageType.Lives);
        var card = game.WaitFor<LivesStatusCard>();
        // The text is copied before time moves on, since the label itself goes on changing.
        var first = card.TimerLabel.Text;

        game.Advance(2);
        Assert.StartsWith("Ends in ", first, StringComparison.Ordinal);
        Assert.NotEqual(first, card.TimerLabel.Text);
    }

    [Fact]
    public void Turning_the_screen_keeps_the_powerup_shown_and_a_purchase_under_way()
    {
        UnlockPowerups();
        Open(StorePageType.Powerups);
        game.Resize(HeadlessHost.Landscape).Step(2);
        // Turning the screen while the introduction is open must leave exactly one, neither losing
        // it nor adding another; after Got it, a further turn must not bring it back.
        Assert.Single(game.FindAll<PowerupStoreFtueScript>());
        game.Tap("Got it").Tap("Rainbow").WaitUntil(() => Shown() == PowerupType.Rainbow);

        game.Resize(HeadlessHost.Portrait).Step(2);
        Assert.Equal(PowerupType.Rainbow, Shown());
        Assert.Null(game.Find<PowerupStoreFtueScript>());

        game.Tap("Coins").Tap("$19.99").WaitFor<PracticeStoreSheet>();
        // The turn comes while the sheet waits for an answer, so the store must go on showing
        // progress and still thank the player when Buy is tapped.
        game.Resize(HeadlessHost.Landscape).Step(2);
        Assert.True(Store.PurchaseAlert.IsShowingProgress);
        game.Tap("Buy").WaitFor<StoreConfirmationAlert>();
    }

    [Fact]
    public void A_locked_powerup_opens_the_first_unlocked_page_priced_by_the_remote_records()
    {
        IsCurrencyUnlocked = true;
        SetPowerupUnlocked(PowerupType.Needle, true);
        SetPowerupUnlocked(PowerupType.Mine, true);
        // Marks the introduction as seen, so that it does not open over the tabs tapped below.
        StorageManager.SetLocalFlag(StoreManager.PowerupStoreFtueFlag, true);
        ConfigAccessManager.updateCache(RemoteDataTypes.Store, "Powerups/Mine/3/250");
        Open(StorePageType.Coins);

        // Shuffle is locked, so the page falls back to Needle, the first unlocked type. Locked
        // types may still have a tab in Parts.Tabs, which is why the check keeps only active ones.
        Store.LoadStore(StorePageType.Powerups, PowerupType.Shuffle);
        Assert.Equal(PowerupType.Needle, Shown());
        Assert.Equal(
            [PowerupType.Needle, PowerupType.Mine],
            Store.Parts.Tabs.Where(tab => tab.Value.Node.Active).Select(tab => tab.Key)
        );

        game.Tap("Mine").WaitUntil(() => Shown() == PowerupType.Mine);
        var costs = game.FindAll<PowerupMenuCard>().ToDictionary(card => card.Quantity, card => card.Cost);
        // The remote record sets three Mines at 250 coins; the pack of five has no record here and
        // keeps the price that CostForPurchase gives.
        Assert.Equal((250, CostForPurchase(PowerupType.Mine, 5)), (costs[3], costs[5]));
    }

    [Fact]
    public void A_pack_without_a_price_is_not_sold()
    {
        UnlockPowerups();
        AddCurrency(100, publishNow: false);
        var page = game.Canvas.Add(new PowerupStoreDialog());
        var outcomes = 0;
        // Both ways out of the page feed one counter, so zero means the pack was neither sold nor
        // treated as one the player lacks coins for.
        page.PurchaseSucceeded += (_, _, _) => outcomes++;
        page.DisplayCoinStore += _ => outcomes++;

        page.PowerupSelected(PowerupType.Mine, 4, NotForSale);

        Assert.Equal((100, 0, 0), (CurrentBalance, GetPowerupBalance(PowerupType.Mine), outcomes));
    }

    [Fact]
    public void The_thanks_for_a_purchase_shows_its_last_coin_reward_or_the_special_offer()
    {
        var alert = Widgets.Opening.Open(game.Canvas, StoreConfirmationAlert.Create());
        // Two coin rewards show that the last one is displayed, +1,000, and not their sum of
        // 1,500.
        alert.LoadIAP(
            new InAppPurchase
            {
                Id = "iap.coins.test",
                DefaultCost = "1.00",
                Rewards = [new("a", PurchaseReward.Coins, 500), new("b", PurchaseReward.Coins, 1000)],
            }
        );
        Assert.Equal(
            ("+1,000", true),
            (alert.TextCoins.Text, alert.RewardAlerts[StoreConfirmationAlert.Layout.Coins].Active)
        );

        // The same alert is loaded again, so the coin row shown for the previous pack has to be
        // switched off as well.
        alert.LoadIAP(PurchaseManager.GetIAP("iap.special.small")!);
        Assert.True(alert.RewardAlerts[StoreConfirmationAlert.Layout.SpecialAndMoves].Active);
        Assert.False(alert.RewardAlerts[StoreConfirmationAlert.Layout.Coins].Active);
    }

    [Fact]
    public void The_store_and_the_lives_popup_open_on_scenes_of_their_own()
    {
        using var store = Game.Launch(settings: new() { Scene = StoreTestManager.SceneName });
        store.WaitFor<CurrencyStoreDialog>();

        using var lives = Game.Launch(settings: new() { Scene = LivesDialog.SceneName });
        lives.WaitFor<LivesDialog>();
        lives.WaitForText("100");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_free_life_is_given_for_a_watched_video_and_without_one_the_player_is_told_so(bool video)
    {
        SetLives(2);
        LivesDialog.BuildScene(game.App.Root);
        game.WaitFor<LivesDialog>();
        // Removing the manager after the scene is built leaves the dialog with nobody to ask for a
        // video.
        if (!video)
            game.App.Services.Find<AdvertisingManager>()!.Node.Destroy();

        game.Tap("Free life");
        if (video)
        {
            game.WaitFor<HouseAdvert>();
            game.Advance(HouseAdvert.Duration).WaitUntil(() => CurrentLifeBalance == 3);
        }
        else
        {
            game.WaitFor<NoVideosAlert>();
            Assert.Equal(2, CurrentLifeBalance);
        }
    }

    /// <summary>
    /// Null while another page, such as the coin page, is current, so waiting for a given powerup
    /// also waits for its page.
    /// </summary>
    PowerupType? Shown() => (Store.CurrentStore as PowerupStoreDialog)?.Shown;

    /// <summary>
    /// Builds the scene under the running game and lets time pass after the store appears, so that
    /// tests start tapping on a page that has had time to open. State the page should open with has
    /// to be set before this call.
    /// </summary>
    void Open(StorePageType page)
    {
        StoreTestManager.BuildScene(game.App.Root, page);
        game.WaitFor<StoreManager>();
        game.Advance(1);
    }

    static void UnlockPowerups()
    {
        IsCurrencyUnlocked = true;
        foreach (var type in StoreManager.StoreTypes)
            SetPowerupUnlocked(type, true);
    }
}
