/*
 * Tests CurrencyManager on a bare host, with no game around it: balances, timed grants, the chest,
 * the event's week and the special offer. A new host is started for each test, before any balance
 * is touched. Listener takes the place of both the account and the shop and writes what it is told
 * into one list, which the tests compare line by line. Pass moves the host's clock, so countdowns
 * of hours or weeks end at once.
 */
using Marivel.Board;
using Marivel.Economy;
using Marivel.Foundation;
using Marivel.Harness;
using Marivel.Tests.Foundation;
using static Marivel.Board.PowerupType;
using static Marivel.Economy.CurrencyManager;

namespace Marivel.Tests.Economy;

public sealed class LedgerTests : IDisposable
{
    static readonly InAppPurchase Offer = new() { Id = "iap.special.small", DefaultCost = "1.99" };

    readonly HeadlessHost host = Bare.Start();
    readonly List<string> told = [];

    /// <summary>
    /// Both roles write to the same list, so the order of messages between account and shop can be
    /// checked as well.
    /// </summary>
    public LedgerTests()
    {
        host.App.Services.Provide<ICurrencyAccount>(new Listener(told));
        host.App.Services.Provide<IShop>(new Listener(told));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_account_is_owed_exactly_what_was_earned_and_spent()
    {
        AddCurrency(100, publishNow: false);
        // Coins are spent whole or not at all: 101 out of 100 is refused, the balance stays, and
        // the account hears nothing.
        Assert.Equal(100, SpendCurrency(101, publishNow: true));
        Assert.Equal(0, SpendCurrency(100, publishNow: true));
        // The star balance is set, not added to, and the account is told the difference: 0 to 25
        // gives 25, and 25 to 5 gives -20.
        UpdateStarBalance(25);
        UpdateStarBalance(5);
        SpendPowerups(Cross, 1, publishNow: true);
        AddPowerups(PowerupType.JellyFish, 2, publishNow: false);
        // Powerups, unlike coins, are spent as far as they go: 3 out of 2 leaves 0, and only the 2
        // really taken are told. The Cross above, with none in stock, is not told at all.
        Assert.Equal(0, SpendPowerups(PowerupType.JellyFish, 3, publishNow: false));
        // Setting a balance outright is not told to the account. The reset that follows empties
        // Stripe but leaves Rainbow at 4.
        UpdatePowerupBalance(Stripe, 4);
        UpdatePowerupBalance(Rainbow, 4);
        ResetCurrency();

        Assert.Equal(["CO 100", "CO -100 now", "SR 25 now", "SR -20 now", "JF 2", "JF -2"], told);
        Assert.Equal((0, 4), (GetPowerupBalance(Stripe), GetPowerupBalance(Rainbow)));
    }

    [Fact]
    public void Every_change_of_a_balance_is_announced_with_its_reason_and_a_change_of_nothing_is_not()
    {
        var heard = new List<string>();
        NotificationManager.AddObserver(LedgerChangedNotification, notification => heard.Add($"{notification.Data}"));

        AddCurrency(30, publishNow: false, LedgerReason.LevelCleared);
        // Neither this refused payment nor the payment of zero changes the balance, so neither is
        // announced.
        SpendCurrency(31, publishNow: true, LedgerReason.Continue);
        SpendCurrency(0, publishNow: true, LedgerReason.Continue);
        UpdateFreePowerup(Mine, true);
        // The free one is used up here and the stock stays at zero, which is again no change.
        SpendPowerups(Mine, 1, publishNow: false, LedgerReason.MultiplierBroughtIn);
        SetCurrency(12);
        SpendLives(2, LedgerReason.LevelStarted);
        Pass(hours: 1);
        // Lives are reckoned when the balance is read, so without this read the two that came back
        // in the hour would not be announced.
        _ = CurrentLifeBalance;
        // A balance of -1 stands for infinite lives. The one minute is over by the next read,
        // which puts the balance back to 5.
        StartInfiniteLives(1, LedgerReason.EventStage);
        Pass(hours: 1);
        _ = CurrentLifeBalance;

        Assert.Equal(
            [
                "Coins 0 -> 30 for LevelCleared",
                "Coins 30 -> 12 for Set",
                "Lives 5 -> 3 for LevelStarted",
                "Lives 3 -> 5 for Recharge",
                "Lives 5 -> -1 for EventStage",
                "Lives -1 -> 5 for Recharge",
            ],
            heard
        );
    }

    [Fact]
    public void A_timed_powerup_is_free_once_for_each_asking_until_it_expires()
    {
        UpdatePowerupBalance(Mine, 2);
        TimedFreePowerup(Mine, 90);

        // The free use covers the first spend only and the next is charged, 2 to 1, though the 90
        // minutes still run; asked about again, the powerup is free once more.
        Assert.Equal(2, SpendPowerups(Mine, 1, publishNow: false));
        Assert.Equal(1, SpendPowerups(Mine, 1, publishNow: false));
        Assert.Equal(
            (false, true, "1:30:00"),
            (IsPowerupExpired(Mine), IsPowerupFree(Mine), TimeTillPowerupExpiration(Mine))
        );
        // Exactly 90 minutes: the moment of the end already counts as expired.
        Pass(hours: 1.5);
        Assert.Equal(
            (true, "00:00:00", false),
            (IsPowerupExpired(Mine), TimeTillPowerupExpiration(Mine), IsPowerupFree(Mine))
        );
    }

    [Fact]
    public void A_board_charges_for_the_multipliers_brought_into_it()
    {
        UpdatePowerupBalance(Mine, 2);
        UpdateMultiplierSelection(Mine, true);
        var level = new LevelDefinition { Field = Cell.InReadingOrder.ToHashSet(), ColorCount = 3 };

        // Building the board is what places the selected multiplier, charges for it and clears the
        // selection, so a second board would not be charged for the same choice.
        var board = new GameBoard(level, BoardHost.Live);

        Assert.Single(Cell.InReadingOrder, cell => board.GetBubble(cell.X, cell.Y)?.ContentType == ContentType.Mine);
        Assert.Equal((1, false), (GetPowerupBalance(Mine), GetMultiplierSelection(Mine)));
        // The charge is left pending and then sent by one upload, rather than published by itself.
        Assert.Equal(["MI -1", "upload"], told);
    }

    [Fact]
    public void No_powerup_is_unlocked_before_the_economy_is()
    {
        // The unlock is remembered but has no effect until the economy is unlocked too.
        SetPowerupUnlocked(Needle, true);
        Assert.False(IsPowerupUnlocked(Needle));

        IsCurrencyUnlocked = true;
        Assert.Equal([Needle], CurrencyManager.Powerups.Where(IsPowerupUnlocked));
    }

    [Fact]
    public void Every_powerup_is_sold_in_packs_that_get_better_value_as_they_grow()
    {
        foreach (var type in CurrencyManager.Powerups)
        {
            // The price of one piece in each pack, in the order in which the packs are offered.
            var each = QuantityForPurchase(type).ConvertAll(size => (double)CostForPurchase(type, size) / size);
            // Asks for at least two packs, the last with a price above zero.
            Assert.True(each is [_, .., > 0], $"{type}");
            // Distinct would shorten the list if two packs had the same unit price, so the price
            // has to fall strictly from pack to pack.
            Assert.Equal(each.Distinct().OrderDescending(), each);
        }
        Assert.True(CostForPurchase(MoreMoves, 5) > 0);
        // -1 is the answer for a pack size that is not sold.
        Assert.Equal(-1, CostForPurchase(Mine, 4));
    }

    /// <summary>An event stage's hour of rainbows, then the daily chest's quarter of an hour: the hour stands.</summary>
    [Theory]
    [InlineData(60, 15, "1:00:00")]
    [InlineData(15, 60, "1:00:00")]
    [InlineData(600, 30, "10:00:00")]
    public void A_timed_grant_ends_at_the_later_of_its_own_end_and_the_one_running(int first, int second, string left)
    {
        StartDoubleCoins(first);
        TimedFreePowerup(Rainbow, first);
        // Grants do not add up: 15 minutes and then 60 end after 1:00:00, not 1:15:00, and a
        // shorter second grant does not cut the first.
        StartDoubleCoins(second);
        TimedFreePowerup(Rainbow, second);
        Assert.Equal((left, left), (TimeLeftForDoubleCoins(), TimeTillPowerupExpiration(Rainbow)));

        Pass(hours: Math.Max(first, second) / 60.0);
        Assert.Equal((false, true), (AreDoubleCoinsActive(), IsPowerupExpired(Rainbow)));
    }

    [Fact]
    public void The_chest_is_back_once_its_countdown_has_been_seen_to_end()
    {
        Assert.True(IsDailyChestAvailable());
        StartDailyChestCountDown();
        Pass(hours: 21);
        // Starting again while a countdown runs does not begin it anew: 22 - 21 leaves one hour.
        StartDailyChestCountDown();
        Assert.Equal("01:00:00", TimeLeftUntilDailyChest());

        Pass(hours: 2);
        // The tuple is evaluated from left to right. The chest is still unavailable at first;
        // reading the time left sees the countdown ended, and only then is the chest available.
        Assert.Equal(
            (false, "00:00:00", true),
            (IsDailyChestAvailable(), TimeLeftUntilDailyChest(), IsDailyChestAvailable())
        );
    }

    /// <summary>
    /// Counted from noon to midnight before Monday: Saturday has 1.5 days left. Sunday skips the
    /// next day's Monday and has 7.5, so an event never begins with only half a day to run.
    /// </summary>
    [Theory]
    [InlineData(DayOfWeek.Saturday, 1.5)]
    [InlineData(DayOfWeek.Sunday, 7.5)]
    [InlineData(DayOfWeek.Monday, 6.5)]
    public void An_event_begun_at_noon_runs_until_next_weeks_monday(DayOfWeek day, double days)
    {
        // Whole days are added, so the hour stays at noon while the weekday moves on.
        while (WorldTimeAPI.Now.DayOfWeek != day)
            Pass(hours: 24);

        SetEventReset();

        Assert.Equal((days, false), (TimeLeftUntillEventReset().TotalDays, ShouldResetEvent()));
        Pass(hours: days * 24 + 1);
        Assert.Equal((TimeSpan.Zero, true), (TimeLeftUntillEventReset(), ShouldResetEvent()));
    }

    [Theory]
    [InlineData(true, "bought iap.special.small")]
    [InlineData(false, "expired iap.special.small")]
    public void An_offer_runs_two_days_and_the_next_waits_a_month(bool bought, string ending)
    {
        IsCurrencyUnlocked = true;
        Assert.False(ShouldDisplaySpecialOffer());
        Pass(hours: 48);
        Assert.True(ShouldDisplaySpecialOffer());
        StartSpecialOfferCountDown();
        Assert.Equal((Offer, "48:00:00"), (GetCurrentSpecialOffer(), TimeLeftForSpecialOffer()));

        if (bought)
            SpecialOfferPurchased();
        else
            Pass(hours: 48);

        Assert.Null(GetCurrentSpecialOffer());
        Assert.Equal(["presented iap.special.small", ending], told);
        // The wait runs from the end of the offer, bought or expired: 30 days are not yet enough,
        // but 31 are.
        Pass(hours: 30 * 24);
        Assert.False(ShouldDisplaySpecialOffer());
        Pass(hours: 24);
        Assert.True(ShouldDisplaySpecialOffer());
    }

    void Pass(double hours) => host.Device.Time.Advance(TimeSpan.FromHours(hours));

    sealed class Listener(List<string> told) : ICurrencyAccount, IShop
    {
        public string OfferForPlayer => Offer.Id;

        /// <summary>
        /// The line holds the code, the signed amount and, when it is to be published at once, the
        /// word now, as in CO -100 now.
        /// </summary>
        public void PublishCurrencyUpdate(string code, int amount, bool publishNow) =>
            told.Add($"{code} {amount}{(publishNow ? " now" : "")}");

        public void PublishPendingEvents() => told.Add("upload");

        /// <summary>
        /// Knows only the one offer; any other id gives null.
        /// </summary>
        public InAppPurchase? GetIAP(string id) => id == Offer.Id ? Offer : null;

        public void LogInAppPurchase(InAppPurchase purchase) => told.Add($"paid {purchase.Id}");

        public void LogSpecialOfferPresented(string id) => told.Add($"presented {id}");

        public void LogSpecialOfferExpired(string id) => told.Add($"expired {id}");

        /// <summary>
        /// The minutes left are not written down, so the expected line does not depend on them.
        /// </summary>
        public void LogSpecialOfferPurchased(string id, int minutesLeft) => told.Add($"bought {id}");
    }
}
