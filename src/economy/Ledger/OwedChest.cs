namespace Marivel.Economy;

/// <summary>How the chest that is owed was paid for; the table its prize is drawn from follows.</summary>
public enum ChestPayment
{
    Coins,
    Video,
}

/// <summary>
/// A daily chest paid for, with coins or a video, and not yet opened. It is owed from the frame that pays until the
/// frame that grants its prize, so a popup left before then, or a game closed or stopped, brings it back at the next
/// visit, whatever the wait for tomorrow's.
/// </summary>
public static class OwedChest
{
    /// <summary>Holds the name of the <see cref="ChestPayment"/>, or nothing while no chest is owed.</summary>
    public const string Key = "DailyBonusAlert.OwedChest";

    /// <summary>How the chest owed was paid; null when none is. A payment this game does not know still owes a chest.</summary>
    public static ChestPayment? PaidWith =>
        StorageManager.LocalValue(Key) is string name
            ? Enum.TryParse<ChestPayment>(name, out var payment)
                ? payment
                : ChestPayment.Video
            : null;

    /// <summary>Whether the popup has a chest to open: one owed, or today's.</summary>
    public static bool AnyToOpen => PaidWith is not null || DailyChestTimer.IsAvailable;

    public static void Owe(ChestPayment payment) => StorageManager.SetLocalValue(Key, $"{payment}");

    /// <summary>The chest owed has been opened; saved in the frame that grants its prize.</summary>
    public static void Opened() => StorageManager.SetLocalValue(Key, null);
}
