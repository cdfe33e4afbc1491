namespace Marivel.Online;

/// <summary>The balances on this device, as an account changes them.</summary>
public interface ILedger
{
    static ILedger? Current => App.Current.Services.Find<ILedger>();

    /// <summary>Whether an account's balances were ever merged in. The first merge drops the pending amounts.</summary>
    bool HasSynchronized { get; }

    void AddCurrency(int amount, bool publishNow, LedgerReason reason);

    /// <summary>Merges the account's balances, by currency code, into the device's.</summary>
    void CurrencySynchronized(Dictionary<string, int> currencies);
}
