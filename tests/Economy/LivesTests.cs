/*
 * Checks how lives run out, come back and turn infinite, by moving the device's clock with Pass.
 * One life returns each half hour up to five, and -1 as a balance stands for infinite lives. The
 * Device outlives a Game or host, so time that passes while nothing runs still counts.
 */
using Marivel.Foundation;
using Marivel.Harness;
using Marivel.Tests.Foundation;
using static Marivel.Economy.CurrencyManager;

namespace Marivel.Tests.Economy;

public sealed class LivesTests : IDisposable
{
    readonly Device device = new();

    public void Dispose() => device.Dispose();

    [Fact]
    public void Lives_come_back_while_the_game_is_closed()
    {
        using (Game.Boot(device))
            Assert.Equal(2, SpendLives(3));
        // Two of the three lost lives are back after 60 minutes, 2 + 2 = 4; the other 5 minutes go
        // towards the next.
        Pass(minutes: 65);

        using var game = Game.Boot(device);

        Assert.Equal(4, CurrentLifeBalance);
    }

    [Theory]
    [InlineData(0, 1, "30:00")]
    [InlineData(29, 1, "01:00")]
    [InlineData(30, 2, "30:00")]
    [InlineData(65, 3, "25:00")]
    [InlineData(9000, 5, "00:00:00")]
    public void One_comes_back_every_half_hour(int minutes, int lives, string untilNext)
    {
        using var host = Bare.Start(device);
        SpendLives(4);

        Pass(minutes);

        Assert.Equal((lives, untilNext), (CurrentLifeBalance, TimeLeftForNextLife()));
    }

    [Fact]
    public void Only_the_first_life_lost_starts_the_wait_and_the_balance_stays_within_its_bounds()
    {
        using var host = Bare.Start(device);
        SpendLives(1);
        Pass(minutes: 10);

        // The balance stops at zero, and the wait begun ten minutes earlier goes on, with 20 of
        // its 30 minutes left.
        Assert.Equal(0, SpendLives(9));
        Assert.Equal("20:00", TimeLeftForNextLife());
        Assert.Equal(5, AddLives(9));
    }

    [Fact]
    public void Infinite_lives_cost_nothing_add_up_whole_and_end_full()
    {
        using var host = Bare.Start(device);
        SpendLives(4);
        StartInfiniteLives(48 * 60);
        Pass(minutes: 0.25);

        // Added to what is left: 48 hours less 15 seconds, plus 15 minutes, is 48:14:45.
        StartInfiniteLives(15);

        Assert.Equal((-1, -1, "48:14:45"), (SpendLives(1), AddLives(1), TimeLeftForInfiniteLives()));
        Pass(minutes: 48 * 60);
        Assert.Equal("14:45", TimeLeftForInfiniteLives());
        Pass(minutes: 15);
        Assert.Equal((false, 5), (AreInfiniteLivesActive(), CurrentLifeBalance));
    }

    [Fact]
    public void A_header_that_reads_the_lives_as_they_change_does_not_undo_the_change()
    {
        using var host = Bare.Start(device);
        StartInfiniteLives(10);
        Pass(minutes: 600);
        var shown = new List<long>();
        // Reading the balance can itself change it when a grant has run out, so this observer
        // reads in the middle of each change, where the old grant's end must not overrule the new
        // value.
        NotificationManager.AddObserver(LifeBalanceUpdatedNotification, _ => shown.Add(CurrentLifeBalance));

        SetLives(1);
        StartInfiniteLives(10);

        Assert.Equal([1, -1], shown);
        Assert.Equal(-1, CurrentLifeBalance);
    }

    [Fact]
    public void Infinite_lives_without_an_end_are_put_right_when_asked_about()
    {
        using var host = Bare.Start(device);
        SetLives(-7);

        // Evaluated in order: -7 reads as -1, asking finds no end set and so ends the infinite
        // lives, and the last read gives the full 5.
        Assert.Equal((-1, false, 5), (CurrentLifeBalance, AreInfiniteLivesActive(), CurrentLifeBalance));
    }

    void Pass(double minutes) => device.Time.Advance(TimeSpan.FromMinutes(minutes));
}
