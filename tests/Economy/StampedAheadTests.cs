using Marivel.Foundation;
using Marivel.Harness;
using Marivel.Tests.Foundation;
using static Marivel.Economy.CurrencyManager;

namespace Marivel.Tests.Economy;

/// <summary>
/// Waits stamped while the clock was ahead, before it was set right (by a server that answered a later time, or
/// another zone): none lasts longer than it could have when it was set.
/// </summary>
public sealed class StampedAheadTests : IDisposable
{
    static readonly TimeSpan Ahead = TimeSpan.FromDays(400);

    readonly Device device = new();

    public void Dispose() => device.Dispose();

    [Fact]
    public void The_next_life_the_daily_chest_and_the_events_week_wait_no_longer_than_they_could()
    {
        using var host = Bare.Start(device);
        var now = device.Time.GetLocalNow().DateTime;
        SpendLives(3);
        StartDailyChestCountDown();
        SetEventReset();
        StorageManager.SetLocalTimeStamp("lifeBalanceRecharge", now + Ahead);
        StorageManager.SetLocalTimeStamp("CurrencyManager.DailyChestReset", now + Ahead);
        StorageManager.SetLocalValue("CurrencyManager.EventResetTime", now + Ahead);

        Assert.Equal(("30:00", "22:00:00"), (TimeLeftForNextLife(), TimeLeftUntilDailyChest()));
        Assert.InRange(TimeLeftUntillEventReset(), TimeSpan.FromDays(1), TimeSpan.FromDays(8));
        device.Time.Advance(TimeSpan.FromMinutes(30));
        Assert.Equal(3, CurrentLifeBalance);
        Assert.Equal(3, device.Warnings.Count());
    }
}
