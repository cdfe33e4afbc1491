namespace Marivel.Foundation;

/// <summary>Why the ledger changed a balance, as the one who changed it says.</summary>
public enum LedgerReason
{
    /// <summary>The caller gave no reason.</summary>
    Unstated,

    /// <summary>Stored as it stands, by the developer's tools.</summary>
    Set,

    /// <summary>The account's balance, brought in from the back end.</summary>
    AccountMerge,

    /// <summary>A life came back with time, or a period of infinite lives ended.</summary>
    Recharge,

    LevelStarted,
    MultiplierBroughtIn,
    PowerupUsed,
    Continue,
    LevelCleared,
    BonusLevelPrizes,
    StarEarned,
    BonusLevelEntry,

    /// <summary>Handed over with a powerup that a tutorial introduces.</summary>
    Gift,

    PowerupPack,
    LivesStore,
    LivesRefill,
    Purchase,
    DailyChest,
    DailyChestPaid,
    EventStage,
    InfiniteLives,
    ConnectionAward,
    FollowReward,
    CoinAward,
}

/// <summary>
/// One change of a balance: "Coins", "Stars", "Lives" or a powerup's name, from what it was to what it is, and why.
/// Posted by the ledger as the data of "cmLedgerChanged" once the balance is stored, so that changes are heard in the
/// order they were made, before the balance's own notification.
/// </summary>
public sealed record LedgerChange(string Balance, long Before, long After, LedgerReason Reason)
{
    public long Amount => After - Before;

    public override string ToString() => $"{Balance} {Before} -> {After} for {Reason}";
}
