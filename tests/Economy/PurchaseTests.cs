/*
 * Buys coin packs in a booted game and checks what the player ends up with. Buy starts a purchase
 * whose callback adds to answers, while the test plays the customer by tapping the practice sheet.
 * The device belongs to the test and not to the game, so what one run stores is there when another
 * game boots on it. xUnit makes a new instance for each case, so answers and device start fresh.
 */
using Marivel.Economy;
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Harness;
using Marivel.Protocol;
using static Marivel.Economy.CurrencyManager;

namespace Marivel.Tests.Economy;

public sealed class PurchaseTests : IDisposable
{
    const string SmallPack = "iap.coins.small";

    readonly Device device = new();
    readonly List<(bool, string?)> answers = [];

    public void Dispose() => device.Dispose();

    [Fact]
    public void A_coin_pack_bought_on_the_practice_sheet_is_granted_once_and_answered_once()
    {
        using var game = Game.Boot(device);
        Buy(SmallPack);

        var sheet = game.WaitFor<PracticeStoreSheet>();
        Assert.Contains(PracticeStoreSheet.Notice, game.Texts());
        Assert.Equal("$2.49", sheet.PriceLabel.Text);
        game.WaitUntil(() => game.CanReach(sheet.Buy));
        // The point is worked out once, before the first tap, so the second tap lands on the same
        // spot even if the button has gone by then.
        var buy = Player.MiddleOf(sheet.Buy);
        game.Tap(buy).Tap(buy).WaitUntilGone<PracticeStoreSheet>();
        // Further steps give a second answer or grant time to turn up before the counts are
        // checked.
        game.Step(2);

        Assert.Equal([(true, null)], answers);
        Assert.Equal(CoinQuantityForIAP(SmallPack), CurrentBalance);
        Assert.True(StorageManager.LocalFlag(DataKeys.PaidUser));
        Assert.Single(game.AnalyticsEvents(), line => line.StartsWith("Purchase ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Cancel", "Cancelled")]
    [InlineData("Close", "Cancelled")]
    [InlineData("Try a declined payment", "PaymentDeclined")]
    public void A_purchase_that_is_not_paid_for_grants_nothing(string choice, string error)
    {
        using var game = Game.Boot(device);
        Buy(SmallPack);

        game.WaitFor<PracticeStoreSheet>();
        game.Tap(choice).WaitUntilGone<PracticeStoreSheet>();

        Assert.Equal([(false, error)], answers);
        Assert.Equal(0, CurrentBalance);
        Assert.False(StorageManager.LocalFlag(DataKeys.PaidUser));
    }

    [Fact]
    public void Products_missing_from_the_catalogue_are_refused_and_the_test_store_grants_without_asking()
    {
        using var game = Game.Boot(device);
        // Nothing is stepped between these calls and the checks, so both answers have to arrive
        // from within PurchaseItem itself.
        Buy("iap.coins.gigantic");
        PurchaseManager.UpdateTestMode(true);
        Buy(SmallPack);

        Assert.Equal([(false, "InvalidIdentifier"), (true, null)], answers);
        Assert.Null(game.Find<PracticeStoreSheet>());
        Assert.Equal(CoinQuantityForIAP(SmallPack), CurrentBalance);
        Assert.False(StorageManager.LocalFlag(DataKeys.PaidUser));
    }

    [Fact]
    public void A_purchase_left_ungranted_by_a_run_that_stopped_is_granted_once_at_the_next_start()
    {
        using (var stopped = Game.Boot(device))
        {
            // What a run leaves when it stops between the payment and the grant.
            Preferences.Current.SetString("PracticeStore.Unconfirmed", SmallPack);
            stopped.Step();
        }

        // The first run has to grant the pack and the second has to leave it alone, so both expect
        // the balance of one pack.
        for (var run = 0; run < 2; run++)
        {
            using var game = Game.Boot(device);
            game.Step(2);
            Assert.Equal(CoinQuantityForIAP(SmallPack), CurrentBalance);
        }
        Assert.Empty(answers);
    }

    [Fact]
    public void Larger_coin_packs_give_more_coins_for_each_unit_of_money()
    {
        using var game = Game.Boot(device);
        string[] packs = ["tiny", "small", "medium", "large", "huge", "jumbo"];

        var coinsPerUnit = packs
            .Select(size => GetIAP($"iap.coins.{size}")!)
            .Select(pack => CoinQuantityForIAP(pack.Id) / pack.Value)
            .ToList();

        // Sorting allows ties, so the distinct count rules them out: 100, 100, 120 is in order but
        // has two distinct values for three packs.
        Assert.Equal(coinsPerUnit.Order(), coinsPerUnit);
        Assert.Equal(packs.Length, coinsPerUnit.Distinct().Count());
    }

    static InAppPurchase? GetIAP(string id) => PurchaseManager.GetIAP(id);

    void Buy(string id) =>
        PurchaseManager.PurchaseItem(id, "CurrencyStore", "Purchase", (bought, error) => answers.Add((bought, error)));
}
