/*
 * Starts games on a save that was damaged between two runs. Each test launches a first game to
 * make a real save, puts a bad value in through the running game, a bare host or the stored text,
 * and then launches a second game on the same Device and plays into a level. The Device carries
 * save, log and clock from run to run, and each run is disposed before the next one opens the
 * save.
 */
using System.Net;
using System.Net.Sockets;
using Marivel.Board;
using Marivel.Economy;
using Marivel.Foundation;
using Marivel.Gameplay;
using Marivel.Harness;
using Marivel.Online;
using Marivel.Shell;
using Marivel.Tests.Foundation;

namespace Marivel.Tests.Robustness;

/// <summary>
/// A save with a value at its worst still opens on the menu with its cards, and a level starts from there; what was
/// left out is named in the log.
/// </summary>
public sealed class DamagedSaveTests : IDisposable
{
    readonly Device device = new();

    public void Dispose() => device.Dispose();

    /// <summary>
    /// Each value must be named in a warning, 25 included, although that one shows the event as
    /// complete instead of going back to stage 1.
    /// </summary>
    [Theory]
    [InlineData("EventStage", 99, "Stage 1")]
    [InlineData("EventStage", -1, "Stage 1")]
    [InlineData("EventStage", 25, "Event complete! A new one starts soon.")]
    [InlineData("EventCount", -40, "0/50")]
    [InlineData("EventColor", -1, "0/50")]
    public void An_event_value_out_of_range_leaves_the_menu_whole_and_a_level_starts(
        string key,
        long value,
        string shown
    )
    {
        using (var first = Game.Launch(device))
        {
            first.WaitFor<WorldTypeOptions>();
            LevelManager.UpdateCurrentProgressionLevel(12);
            // Marked as shown already, so that neither the tutorial nor the rating prompt stands
            // between the menu and the tap on Play.
            foreach (var flag in new[] { ProgressFlags.EventTutorialDisplayed, "MainMenu.RateOurGamePrefabDisplayed" })
                StorageManager.SetLocalFlag(flag, true);
            StorageManager.SetLocalFlag(ReviewManager.InstagramFollowCheck, true);
            StorageManager.SetLocalValue(key, value);
        }

        using var game = Game.Launch(device);
        game.WaitFor<EventProgressBar>();
        game.WaitForText(shown);
        // Blue is expected in every case: a colour of -1 has to fall back to it, and a bad stage
        // or count must not disturb it.
        Assert.Equal(BubbleColor.Blue, game.App.Services.Find<EventManager>()!.EventGoal);
        Assert.Contains(device.Warnings, warning => warning.Contains(key, StringComparison.Ordinal));
        StartsALevel(game);
    }

    [Fact]
    public void A_clock_reading_from_the_year_9999_gives_way_and_a_level_starts_with_the_back_end_down()
    {
        using (var first = Game.Launch(device))
            first.WaitFor<WorldTypeOptions>();
        using (Bare.Start(device))
            StorageManager.SetLocalTimeStamp("WorldTime.CurrentTime", new DateTime(9999, 12, 31, 23, 59, 59));

        // With no back end to give the time, the stored reading has to be given up on the strength
        // of the device's own clock.
        using var game = Game.Launch(device, settings: new() { Server = Unreachable() });
        game.Advance(5);

        Assert.Equal(device.Time.GetLocalNow().DateTime, WorldTimeAPI.Now, TimeSpan.FromSeconds(1));
        StartsALevel(game);
    }

    [Fact]
    public void One_unreadable_entry_costs_the_player_nothing_else()
    {
        long coins;
        using (var first = Game.Launch(device))
        {
            first.WaitFor<WorldTypeOptions>();
            LevelManager.UpdateCurrentProgressionLevel(3);
            coins = CurrencyManager.AddCurrency(250, publishNow: false);
            StorageManager.SetLocalValue("levelTries", 4);
        }
        using (var host = new HeadlessHost(device))
        {
            var text = host.App.Preferences.GetString(StorageManager.LocalSettingsKey);
            // The document still parses, since 1.5 is valid JSON, but it is no whole number, so
            // this entry alone fails and exactly one error is expected below.
            host.App.Preferences.SetString(
                StorageManager.LocalSettingsKey,
                text.Replace("\"levelTries\":4", "\"levelTries\":1.5")
            );
        }

        using var game = Game.Launch(device);
        Assert.Equal("3", game.WaitFor<WorldMenuCard>().LevelNumberLabel.Text);
        Assert.Equal(coins, CurrencyManager.CurrentBalance);
        Assert.Contains("\"levelTries\" could not be read", Assert.Single(device.Errors));
        StartsALevel(game);
    }

    static void StartsALevel(Game game)
    {
        game.Tap("Play").WaitFor<LevelStartDialog>();
        game.Tap("Start").WaitFor<GameController>();
        game.Advance(3);
    }

    /// <summary>An address on loopback where nothing listens.</summary>
    static Uri Unreachable()
    {
        // Port 0 lets the system pick a free port. Once the listener has stopped, a connection to
        // that port is refused.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return new($"http://127.0.0.1:{port}/");
    }
}
