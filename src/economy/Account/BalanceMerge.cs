using Marivel.Online;

namespace Marivel.Economy;

/// <summary>
/// Brings the account's balances into the ledger. The first time on a device, each balance keeps the larger side and
/// the account is owed the difference; from then on the account's are simply taken.
/// </summary>
static class BalanceMerge
{
    const string SynchronizedFlag = "CurrencyManager.CurrenciesSynchronized";

    public static SavedKey Declared { get; } = SavedKey.Flag(SynchronizedFlag);

    public static bool HasRun => StorageManager.LocalFlag(SynchronizedFlag);

    public static void Run(Dictionary<string, int> currencies)
    {
        if (!HasRun)
            KeepSurplus(currencies);

        if (Adopt(Balance.Coins, currencies))
            CurrencyManager.IsCurrencyUnlocked = true;
        Adopt(Balance.Stars, currencies);
        foreach (var type in CurrencyManager.Powerups)
            if (Adopt(Balance.Of(type), currencies) && CurrencyManager.HasPowerupsAvailable(type))
                CurrencyManager.SetPowerupUnlocked(type, true);

        PlayFabManager.PublishPendingEvents();
    }

    static void KeepSurplus(Dictionary<string, int> currencies)
    {
        StorageManager.SetLocalFlag(SynchronizedFlag, true);
        PlayFabManager.ClearCurrencyCache();

        Balance[] balances = [Balance.Coins, Balance.Stars, .. CurrencyManager.Powerups.Select(Balance.Of)];
        foreach (var balance in balances)
        {
            var local = int.CreateSaturating(balance.Amount);
            var accountHasIt = currencies.TryGetValue(balance.Code, out var account);
            if (local <= account)
                continue;

            if (accountHasIt)
                currencies[balance.Code] = local;
            PlayFabManager.PublishCurrencyUpdate(balance.Code, local - account, publishNow: false);
        }
    }

    /// <summary>A balance that the account does not have stays as it is.</summary>
    static bool Adopt(Balance balance, Dictionary<string, int> currencies)
    {
        if (!currencies.TryGetValue(balance.Code, out var amount))
            return false;

        balance.Store(amount, LedgerReason.AccountMerge);
        return true;
    }
}
