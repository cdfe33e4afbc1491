/*
 * Plays the daily chest through a booted game: opening chests, paying for one more with coins or a
 * video, leaving one unopened, and waiting for the next. Each test has one Device, which keeps
 * balances and the countdown when a Game is disposed and another is booted on it. Open has to come
 * before OpenAChest, because the latter looks for the popup already on the canvas. The prize
 * tables are checked apart from the popup, by comparing ChestPrizes.Draw with the rows that Draws
 * yields.
 */
using Marivel.Economy;
using Marivel.Foundation;
using Marivel.Harness;
using Marivel.Online;
using Marivel.Tests.Foundation;
using Marivel.Widgets;
using static Marivel.Economy.ChestPrizeType;
using static Marivel.Economy.CurrencyManager;

namespace Marivel.Tests.Economy;

public sealed class DailyChestTests : IDisposable
{
    readonly Device device = new();

    public void Dispose() => device.Dispose();

    [Fact]
    public void The_first_chest_gives_250_coins_one_more_costs_200_and_the_next_comes_after_22_hours()
    {
        using (var game = Game.Boot(device))
        {
            var alert = Open(game);
            Assert.True(alert.PickSpeech.Active);
            OpenAChest(game);
            Assert.Equal(ChestPrizes.FirstPrizeCoins, CurrentBalance);
            Assert.False(IsDailyChestAvailable());
            Assert.False(alert.PickSpeech.Active);

            // The payment closes the content dialog and brings back the request to pick a chest:
            // 250 - 200 leaves 50 coins.
            game.Tap("Open for coins").WaitUntil(() => game.Find<ChestContentDialog>() is null);
            Assert.Equal(ChestPrizes.FirstPrizeCoins - 200, CurrentBalance);
            Assert.True(alert.PickSpeech.Active);
            OpenAChest(game);

            Assert.Equal((false, true), (alert.PickSpeech.Active, alert.SpeechBubble.Active));
            Assert.False(game.CanReach(alert.ChestContentPrefab.BtnBuy));
            Assert.False(game.CanReach(alert.ChestContentPrefab.BtnAd));
            game.Tap("Done").WaitUntilGone<DailyBonusAlert>();
            var events = game.AnalyticsEvents();
            Assert.Contains("Spent_Credits sku=DB spent=200", events);
            // Both chests of the visit are reported in a single line, with their count, rather
            // than in a line for each.
            Assert.Single(
                events,
                line =>
                    line.StartsWith("dailyChest", StringComparison.Ordinal)
                    && line.EndsWith("amountOpened=2", StringComparison.Ordinal)
            );
        }

        // The wait is 22 hours, so 0.1 hour, or 6 minutes, is left, less the game time already
        // played; hence only the start of the clock is compared.
        device.Time.Advance(TimeSpan.FromHours(21.9));
        using (var game = Game.Boot(device))
        {
            Assert.StartsWith("00:0", TimeLeftUntilDailyChest());
            Assert.False(IsDailyChestAvailable());
        }

        // In all 22.1 hours have now gone by, which is past the end of the wait.
        device.Time.Advance(TimeSpan.FromHours(0.2));
        using (var game = Game.Boot(device))
        {
            // The time left is read first, since seeing the countdown at its end is what makes the
            // chest available; LedgerTests checks that order by itself.
            Assert.Equal("00:00:00", TimeLeftUntilDailyChest());
            Assert.True(IsDailyChestAvailable());
        }
    }

    [Fact]
    public void A_video_opens_one_more_chest_and_without_coins_the_coin_store_is_asked_for()
    {
        using var game = Game.Boot(device);
        StorageManager.SetLocalFlag(DailyBonusAlert.FirstPrizeClaimedFlag, true);
        var alert = Open(game);
        var coinStoreAsked = 0;
        alert.CoinStoreOpened += () => coinStoreAsked++;
        OpenAChest(game);

        // Takes away whatever the first chest paid, so that the 200 coins for another cannot be
        // met and the tap has to ask for the coin store.
        SpendCurrency(CurrentBalance, publishNow: false);
        game.Tap("Open for coins");
        Assert.Equal(1, coinStoreAsked);

        game.Tap("Open for a video").WaitFor<HouseAdvert>();
        // The advert must run its whole length on the game's clock before the dialog closes and
        // another chest can be picked.
        game.Advance(HouseAdvert.Duration).WaitUntil(() => game.Find<ChestContentDialog>() is null);
        OpenAChest(game);
        Assert.Equal(2, alert.OpenCount);
        Assert.DoesNotContain(
            game.AnalyticsEvents(),
            line => line.StartsWith("Spent_Credits", StringComparison.Ordinal)
        );
    }

    [Fact]
    public void A_chest_still_opening_when_the_popup_is_closed_gives_nothing_and_stays_for_the_next_visit()
    {
        using var game = Game.Boot(device);
        var alert = Open(game);
        // At 0.9 seconds the chest is still opening and not yet counted, so closing the popup now
        // has to leave the balance, the count and the day's chest untouched.
        game.Tap(alert.ChestTransforms[0].OpenButton).Advance(0.9f);
        game.Tap("Close").WaitUntilGone<DailyBonusAlert>();

        Assert.Equal((0, 0L, true), (alert.OpenCount, CurrentBalance, IsDailyChestAvailable()));
        Assert.DoesNotContain(game.AnalyticsEvents(), line => line.StartsWith("dailyChest", StringComparison.Ordinal));
    }

    [Fact]
    public void A_chest_paid_for_and_left_unopened_waits_for_the_next_visit_and_is_the_last_of_its_day()
    {
        using (var game = Game.Boot(device))
        {
            Open(game);
            OpenAChest(game);
            game.Tap("Open for coins").WaitUntil(() => game.Find<ChestContentDialog>() is null);
            game.Tap("Close").WaitUntilGone<DailyBonusAlert>();
            // The day's own chest is used up, yet the paid one is still owed: what it was paid
            // with is kept after the popup has gone, and the next boot finds it.
            Assert.Equal(
                (ChestPayment.Coins, false, true),
                (OwedChest.PaidWith, IsDailyChestAvailable(), OwedChest.AnyToOpen)
            );
        }

        using (var game = Game.Boot(device))
        {
            // A visit that opens nothing reports nothing; the one that opens the chest owed reports that one.
            Open(game);
            game.Tap("Close").WaitUntilGone<DailyBonusAlert>();
            // Read after the empty visit, so that a rise in coins can only come from the owed
            // chest.
            var coins = CurrentBalance;
            var alert = Open(game);
            OpenAChest(game);
            Assert.Equal((1, null), (alert.OpenCount, OwedChest.PaidWith));
            // The test does not fix the draw, so either more coins or a powerup in stock counts as
            // the prize.
            Assert.True(CurrentBalance > coins || Powerups.Any(type => GetPowerupBalance(type) > 0));
            Assert.False(game.CanReach(alert.ChestContentPrefab.BtnBuy));
            Assert.False(OwedChest.AnyToOpen);
            Assert.StartsWith("21:59", TimeLeftUntilDailyChest());
            game.Tap("Done").WaitUntilGone<DailyBonusAlert>();
            // The last word of each dailyChest line is its count; a single entry shows that the
            // visit that opened nothing added no line.
            Assert.Equal(
                ["amountOpened=1"],
                game.AnalyticsEvents()
                    .Where(line => line.StartsWith("dailyChest", StringComparison.Ordinal))
                    .Select(line => line[line.LastIndexOf(' ')..].Trim())
            );
        }
    }

    [Fact]
    public void Without_a_chest_the_popup_counts_down_to_the_next()
    {
        using var game = Game.Boot(device);
        StartDailyChestCountDown();
        var popup = Opening.Open(game.Canvas, DailyBonusInactive.Create());
        game.Advance(1);
        // One second and the opening of the popup have gone from 22:00:00, so the last digit of
        // the seconds is left open.
        Assert.StartsWith("21:59:5", popup.DailyBonusTimer.Text);
        game.Tap("OK").WaitUntilGone<DailyBonusInactive>();
    }

    /// <summary>
    /// Yields the expected prize for each draw from 0 to 99, first for the free chest and then for
    /// a paid one, 200 rows in all. Last is the highest draw a row covers, so the gap to the row
    /// before is its chance in a hundred: free coins take 30 to 59, which is 30 draws.
    /// </summary>
    static IEnumerable<(bool Paid, int Draw, int Quantity, ChestPrizeType Prize)> Draws()
    {
        (int Last, int Quantity, ChestPrizeType Prize)[] free =
        [
            (9, 15, InfiniteStripes),
            (19, 15, InfiniteMines),
            (29, 15, InfiniteRainbows),
            (59, 50, Coin),
            (64, 15, Needle),
            (74, 1, Mine),
            (84, 1, Rainbow),
            (94, 1, Stripe),
            (99, 1, Cross),
        ];
        (int Last, int Quantity, ChestPrizeType Prize)[] paid =
        [
            (24, 15, InfiniteStripes),
            (34, 15, InfiniteRainbows),
            (59, 15, InfiniteMines),
            (64, 1, Cross),
            (74, 1, Mine),
            (84, 1, Rainbow),
            (94, 1, Stripe),
            (99, 1, JellyFish),
        ];
        foreach (var (isPaid, table) in new[] { (false, free), (true, paid) })
            for (var draw = 0; draw < 100; draw++)
            {
                // Rows must stand in rising order of Last, for the first that fits wins: free draw
                // 60 passes over 59 and lands on 64, 15 needles. The final row ends at 99, so
                // there is a match for each draw.
                var row = table.First(row => draw <= row.Last);
                yield return (isPaid, draw, row.Quantity, row.Prize);
            }
    }

    [Fact]
    public void Every_draw_of_both_tables_gives_its_prize_and_a_locked_powerup_pays_coins()
    {
        using var host = Bare.Start(device);
        foreach (var (paid, draw, quantity, prize) in Draws())
        {
            // While the economy is locked, a powerup prize turns into coins by steps of its own,
            // which do not follow the prize rows: free draw 97 pays 100, 98 pays 125 and 99 pays
            // 150.
            IsCurrencyUnlocked = false;
            var lockedCoins = paid
                ? draw switch
                {
                    <= 33 => 225,
                    <= 66 => 250,
                    _ => 300,
                }
                : draw switch
                {
                    <= 50 => 50,
                    <= 97 => 100,
                    98 => 125,
                    _ => 150,
                };
            // A draw that gives coins anyway keeps its own quantity: free draw 55 stays at 50
            // coins, although the steps above say 100.
            var locked = prize == Coin ? new ChestPrizes.DailyPrize(quantity, Coin) : new(lockedCoins, Coin);
            Assert.Equal(locked, ChestPrizes.Draw(draw, paid));

            // Both locks have to be opened, the economy's and that of each powerup, before a draw
            // gives the powerup itself.
            IsCurrencyUnlocked = true;
            foreach (var type in StoreManager.StoreTypes)
                SetPowerupUnlocked(type, true);
            Assert.Equal(new ChestPrizes.DailyPrize(quantity, prize), ChestPrizes.Draw(draw, paid));
        }
    }

    static DailyBonusAlert Open(Game game)
    {
        var alert = Opening.Open(game.Canvas, DailyBonusAlert.Create());
        game.Advance(1);
        return alert;
    }

    /// <summary>
    /// Returns once the popup has counted the chest and its content dialog is up, so callers can
    /// tap the dialog's buttons at once. The count is compared with the one before the tap, which
    /// makes this work for a second chest too; with no closed chest left, First throws.
    /// </summary>
    static void OpenAChest(Game game)
    {
        var alert = game.Find<DailyBonusAlert>()!;
        var before = alert.OpenCount;
        var chest = alert.ChestTransforms.First(chest => !chest.IsOpen);
        game.Tap(chest.OpenButton).WaitUntil(() => alert.OpenCount == before + 1);
        game.WaitUntil(() => game.Find<ChestContentDialog>() is not null);
    }
}
