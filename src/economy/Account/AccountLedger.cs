using Marivel.Online;

namespace Marivel.Economy;

/// <summary>The ledger and the product catalogue as the player's account knows them.</summary>
public sealed class AccountLedger : ILedger, IProductCatalogue
{
    public bool HasSynchronized => BalanceMerge.HasRun;

    public void AddCurrency(int amount, bool publishNow, LedgerReason reason) =>
        CurrencyManager.AddCurrency(amount, publishNow, reason);

    public void CurrencySynchronized(Dictionary<string, int> currencies) =>
        CurrencyManager.CurrencySynchronized(currencies);

    public IProduct? FindProduct(string id) => App.Current.Services.Find<IShop>()?.GetIAP(id);
}
