using Marivel.Protocol;

namespace Marivel.Economy;

/// <summary>One of the balances that the player's account keeps too: the coins, the stars, or a kind of powerup.</summary>
/// <param name="Name">What the ledger's changes call it.</param>
/// <param name="Key">Where it is saved.</param>
/// <param name="Code">What the back end calls it.</param>
/// <param name="Notification">Posted whenever it is stored.</param>
sealed record Balance(string Name, string Key, string Code, string Notification)
{
    public static Balance Coins { get; } =
        new("Coins", "coinBalance", CurrencyCodes.Coins, CurrencyManager.BalanceUpdatedNotification);

    public static Balance Stars { get; } =
        new("Stars", "starBalance", CurrencyCodes.Stars, CurrencyManager.StarBalanceUpdatedNotification);

    /// <summary>Its declaration, with the bounds that play keeps it within.</summary>
    public SavedKey Declared => SavedKey.Integer(Key, 0, CurrencyManager.MostHeld);

    public long Amount => Saved.OrCreate(Key, 0L);

    public static Balance Of(PowerupType type) =>
        new($"{type}", $"{type}Balance", CodeOf(type), CurrencyManager.PowerupBalanceUpdatedNotification);

    /// <summary>Stores it and tells the screens, but not the account.</summary>
    /// <summary>Kept within its bounds.</summary>
    public void Store(long amount, LedgerReason reason)
    {
        amount = Math.Clamp(amount, 0, CurrencyManager.MostHeld);
        var before = Amount;
        StorageManager.SetLocalValue(Key, amount);
        CurrencyManager.AnnounceChange(Name, before, amount, reason);
        NotificationManager.PostNotification(null, Notification);
    }

    /// <summary>Changes it on the device, and owes the account the same change. Answers the new amount.</summary>
    public long Change(long by, bool publishNow, LedgerReason reason)
    {
        // Far from where the sum wraps, whatever the amount.
        Store(Amount + Math.Clamp(by, -CurrencyManager.MostHeld, CurrencyManager.MostHeld), reason);
        App.Current.Services.Find<ICurrencyAccount>()
            ?.PublishCurrencyUpdate(Code, int.CreateSaturating(by), publishNow);
        return Amount;
    }

    static string CodeOf(PowerupType type) =>
        type switch
        {
            PowerupType.JellyFish => CurrencyCodes.Jellyfish,
            PowerupType.Cross => CurrencyCodes.Cross,
            PowerupType.Shuffle => CurrencyCodes.Shuffle,
            PowerupType.Mine => CurrencyCodes.Mine,
            PowerupType.Stripe => CurrencyCodes.Stripe,
            PowerupType.Rainbow => CurrencyCodes.Rainbow,
            _ => CurrencyCodes.Needle,
        };
}
