namespace Marivel.Economy;

/// <summary>The powerups whose next use costs nothing. A restart forgets them, but not the periods that renew them.</summary>
sealed class FreePowerups
{
    readonly HashSet<PowerupType> free = [];

    public static FreePowerups Current => App.Current.Services.State<FreePowerups>();

    public bool Contains(PowerupType type) => free.Contains(type);

    public void Set(PowerupType type, bool isFree)
    {
        if (isFree)
            free.Add(type);
        else
            free.Remove(type);
        NotificationManager.PostNotification(null, CurrencyManager.PowerupBalanceUpdatedNotification);
    }

    /// <summary>A shorter period leaves a longer one that runs as it is.</summary>
    public void StartPeriod(PowerupType type, TimeSpan time)
    {
        Saved.DateAtLeast(ExpirationKey(type), time);
        Set(type, true);
    }

    /// <summary>Gives another free use if the type's period still runs, and answers whether it does.</summary>
    public bool Renew(PowerupType type)
    {
        var running = Saved.TimeUntilDate(ExpirationKey(type)) is not null;
        if (running)
            Set(type, true);
        return running;
    }

    /// <summary>Takes the free use away once its period has passed.</summary>
    public string PeriodCountdown(PowerupType type)
    {
        var left = Saved.TimeUntilDate(ExpirationKey(type));
        if (left is null && Contains(type) && StorageManager.LocalValue(ExpirationKey(type)) is not null)
            Set(type, false);
        return TimeLeftText.Hours(left);
    }

    public void Forget() => free.Clear();

    internal static string ExpirationKey(PowerupType type) => $"{type}Expiration";
}
