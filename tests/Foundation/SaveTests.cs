using System.Globalization;
using Marivel.Board;
using Marivel.Foundation;
using Marivel.Harness;

namespace Marivel.Tests.Foundation;

public sealed class SaveTests : IDisposable
{
    const string ValueMap = "\"$type\":\"Map<String, Object>, Marivel\"";

    readonly Device device = new();

    public void Dispose() => device.Dispose();

    [Theory]
    [InlineData("de-DE")]
    [InlineData("th-TH")]
    public void Both_documents_come_back_with_their_kinds(string culture)
    {
        CultureInfo.CurrentCulture = new(culture);
        var date = new DateTime(2027, 3, 10, 12, 30, 5).AddTicks(1234567);
        var written = new Dictionary<string, object>
        {
            ["small"] = -7,
            ["large"] = long.MaxValue,
            ["colour"] = BubbleColor.Blue,
            ["switch"] = true,
            ["date"] = date,
            ["utc"] = DateTime.SpecifyKind(date, DateTimeKind.Utc),
            ["text"] = "\"ü\"\n1,5",
            ["text like a date"] = "2027-03-10T12:30:05.1234567",
        };
        using (Game.Boot(device))
        {
            foreach (var (key, value) in written)
                StorageManager.SetLocalValue(key, value);
            Assert.Equal(-7L, StorageManager.LocalValue("small"));
            StorageManager.SetLocalFlag("declined", false);
            StorageManager.PlayfabObject["amounts"] = new Dictionary<string, int> { ["CO"] = -30 };
            StorageManager.PlayfabObject["nested"] = new Dictionary<string, object> { ["version"] = 3 };
            StorageManager.AppStateUpdated();
        }

        using var game = Game.Boot(device);

        var expected = new Dictionary<string, object>(written) { ["small"] = -7L, ["colour"] = (long)BubbleColor.Blue };
        Assert.All(expected, entry => Assert.True(entry.Value.Equals(StorageManager.LocalValue(entry.Key)), entry.Key));
        Assert.Equal(DateTimeKind.Utc, Assert.IsType<DateTime>(StorageManager.LocalValue("utc")).Kind);
        Assert.Equal((true, false), (StorageManager.HasLocalFlag("declined"), StorageManager.LocalFlag("declined")));
        Assert.Equal(-30, Assert.IsType<Dictionary<string, int>>(StorageManager.PlayfabObject["amounts"])["CO"]);
        Assert.Equal(3L, Assert.IsType<Dictionary<string, object>>(StorageManager.PlayfabObject["nested"])["version"]);
    }

    [Theory]
    [InlineData("{\"coinBalance\":")]
    [InlineData("[1]")]
    [InlineData("{\"$type\":7}")]
    [InlineData("{" + ValueMap + ",\"coinBalance\":1.5}")]
    [InlineData("{" + ValueMap + ",\"coinBalance\":1,\"coinBalance\":2}")]
    [InlineData("{" + ValueMap + ",\"coinBalance\":1,\"x\":{\"$type\":\"System.Diagnostics.Process, System\"}}")]
    public void An_unreadable_document_is_kept_aside_once_and_the_game_goes_on(string text)
    {
        using (var host = new HeadlessHost(device))
        {
            host.App.Preferences.SetString("localSettings.unreadable-1", "an earlier one");
            host.App.Preferences.SetString("localSettings", text);
        }
        Bare.Start(device).Dispose();

        using var again = Bare.Start(device);
        Assert.Null(StorageManager.LocalValue("coinBalance"));
        StorageManager.SetLocalValue("coinBalance", 5);

        Assert.Equal(
            ["an earlier one", text, ""],
            Enumerable.Range(1, 3).Select(n => again.App.Preferences.GetString($"localSettings.unreadable-{n}"))
        );
        Assert.Equal(2, device.Errors.Count());
    }

    [Fact]
    public void Damaged_app_state_costs_only_itself_and_the_balances_beside_it_are_kept()
    {
        using (Bare.Start(device))
        {
            StorageManager.SetLocalValue("coinBalance", 250);
            StorageManager.StatisticsObject["Level"] = "4";
            StorageManager.StatisticsUpdated();
        }
        using (var host = new HeadlessHost(device))
            host.App.Preferences.SetString(StorageManager.LOCAL_APP_STATE_KEY, "{\"statistics\":");

        using var again = Bare.Start(device);
        Assert.Equal(250L, StorageManager.LocalValue("coinBalance"));
        Assert.Empty(StorageManager.StatisticsObject);
        Assert.Equal(
            "{\"statistics\":",
            again.App.Preferences.GetString($"{StorageManager.LOCAL_APP_STATE_KEY}.unreadable-1")
        );
        Assert.Contains(StorageManager.LOCAL_APP_STATE_KEY, Assert.Single(device.Errors));
    }

    [Fact]
    public void A_value_that_cannot_be_saved_is_refused_without_spoiling_later_saves()
    {
        using (Bare.Start(device))
        {
            Assert.Throws<ArgumentException>(() => StorageManager.SetLocalValue("odd", new List<int>()));
            StorageManager.SetLocalValue("kept", 1);
        }

        using var again = Bare.Start(device);
        Assert.Equal(1L, StorageManager.LocalValue("kept"));
    }

    [Fact]
    public void A_second_store_leaves_the_first_in_charge_and_a_reset_empties_it()
    {
        using var host = Bare.Start(device);
        var first = StorageManager.SharedManager;
        StorageManager.SetLocalFlag("seen", true);
        StorageManager.StatisticsObject["Level"] = "4";

        host.App.Root.Add(new StorageManager());
        Assert.Same(first, StorageManager.SharedManager);
        StorageManager.ResetGameProgress();

        Assert.False(StorageManager.HasLocalFlag("seen"));
        Assert.Empty(StorageManager.StatisticsObject);
        Assert.Equal("", host.App.Preferences.GetString("localSettings"));
    }
}
