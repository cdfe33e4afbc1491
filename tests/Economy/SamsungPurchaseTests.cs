/*
 * Runs purchases against a scripted Samsung kit on a bare host, without the screens of the game.
 * The constructor puts the shop, the purchaser and the manager in place before it initialises the
 * purchaser. Each test then calls Buy, which leaves a payment waiting in the kit, and Pay, which
 * settles it and so leads to the entry in answers.
 */
using Marivel.Economy;
using Marivel.Foundation;
using Marivel.Harness;
using Marivel.Tests.Foundation;
using static Marivel.Economy.CurrencyManager;

namespace Marivel.Tests.Economy;

public sealed class SamsungPurchaseTests : IDisposable
{
    readonly HeadlessHost host = Bare.Start();
    readonly SamsungKit kit = new();
    readonly List<(bool, string?)> answers = [];

    public SamsungPurchaseTests()
    {
        host.App.Services.Provide<IShop>(new Shop());
        host.App.Root.Add(new StorePurchaser(new PracticeStore(), kit));
        host.App.Root.Add(new PurchaseManager());
        StorePurchaser.Initialize();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_samsung_store_prices_the_catalogue_and_a_paid_consumable_is_granted_and_consumed()
    {
        Assert.Equal("1.234,00 ₩", PurchaseManager.GetIAP("iap.coins.tiny")?.Cost);

        Buy("iap.coins.tiny");
        kit.Pay(new("pay", "p-1", "marivel_coins_tiny", "Y"), new(0, ""));

        Assert.Equal([(true, null)], answers);
        Assert.Equal(CoinQuantityForIAP("iap.coins.tiny"), CurrentBalance);
        Assert.Equal(["p-1"], kit.Consumed);
    }

    [Theory]
    [InlineData("marivel_coins_tiny", 1001, "The payment was declined.")]
    [InlineData("marivel_nothing_we_sell", 0, "Unknown Error")]
    public void A_samsung_purchase_that_fails_or_is_unknown_answers_the_page_with_an_error(
        string item,
        int code,
        string error
    )
    {
        Buy("iap.coins.tiny");
        // Both cases pass the same message, so the second shows that with code 0 the text is
        // ignored and the unknown item alone causes the error.
        kit.Pay(new("pay", "p-2", item, "N"), new(code, "The payment was declined."));

        Assert.Equal([(false, error)], answers);
        Assert.Equal(0, CurrentBalance);
    }

    void Buy(string id) =>
        PurchaseManager.PurchaseItem(id, "CurrencyStore", "Purchase", (bought, error) => answers.Add((bought, error)));

    sealed class SamsungKit : ISamsungPurchasing
    {
        /// <summary>
        /// Holds the callback of the latest payment; it is null until StartPayment runs, so Pay
        /// must come after Buy.
        /// </summary>
        Action<SamsungPurchase?, SamsungError?>? paying;

        public List<string> Consumed { get; } = [];

        public void SetOperationMode(bool test) { }

        /// <summary>
        /// Answers before it returns, so prices need no waiting. One product is outside the
        /// catalogue on purpose.
        /// </summary>
        public void GetProductsDetails(string filter, Action<IReadOnlyList<SamsungProduct>?, SamsungError?> done) =>
            done([new("marivel_coins_tiny", "1.234,00 ₩"), new("elsewhere", "9")], new(0, ""));

        public void StartPayment(
            string itemId,
            string passThroughParameter,
            Action<SamsungPurchase?, SamsungError?> done
        ) => paying = done;

        /// <summary>
        /// Only notes the id and never calls done, so the grant is seen to go through without an
        /// answer about consumption.
        /// </summary>
        public void ConsumePurchasedItems(
            string purchaseId,
            Action<IReadOnlyList<SamsungConsumption>?, SamsungError?> done
        ) => Consumed.Add(purchaseId);

        public void Pay(SamsungPurchase purchase, SamsungError error) => paying!(purchase, error);
    }
}
