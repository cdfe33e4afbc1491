using Marivel.Board;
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

    [Theory]
    [InlineData("clock")]
    [InlineData("zone")]
    public void Timed_grants_keep_what_they_had_left_when_the_clock_goes_back_or_the_zone_moves_west(string change)
    {
        using (var first = Started())
        {
            StartInfiniteLives(15);
            StartDoubleCoins(15);
            TimedFreePowerup(PowerupType.Mine, 15);
        }
        if (change == "clock")
            device.Time.Advance(-TimeSpan.FromHours(6));
        else
            device.Time.Zone = TimeZoneInfo.CreateCustomTimeZone("West", -TimeSpan.FromHours(6), "West", "West");

        using var game = Started();

        // Less the part of a second that the answer's whole seconds leave out.
        Assert.All(
            [TimeLeftForInfiniteLives(), TimeLeftForDoubleCoins(), TimeTillPowerupExpiration(PowerupType.Mine)],
            left => Assert.Matches("^(0:)?(15:00|14:59)$", left)
        );
    }

    /// <summary>The game, once its own back end has told it the time.</summary>
    Game Started()
    {
        var game = Game.Boot(device);
        game.WaitUntil(() => WorldTimeAPI.Instance!.IsTimeLoaded, seconds: 2);
        return game;
    }
}
