/*
 * Tests how StorageManager writes its two documents, the local settings and the app state, and
 * what it salvages when one is damaged. The runs of a test share one Device: disposing a host
 * saves, and the next host's StorageManager loads what is there. Damage is planted by a
 * HeadlessHost without a StorageManager, so nothing overwrites it before the run that is to read
 * it. The later runs then check the values, the copies kept aside and the errors logged.
 */
using System.Globalization;
using Marivel.Board;
using Marivel.Foundation;
using Marivel.Harness;

namespace Marivel.Tests.Foundation;

public sealed class SaveTests : IDisposable
{
    /// <summary>
    /// The type marker of a map of mixed values, as a saved document carries it, for building
    /// documents by hand.
    /// </summary>
    const string ValueMap = "\"$type\":\"Map<String, Object>, Marivel\"";

    readonly Device device = new();

    public void Dispose() => device.Dispose();

    [Theory]
    [InlineData("de-DE")]
    [InlineData("th-TH")]
    public void Both_documents_come_back_with_their_kinds(string culture)
    {
        // German writes a decimal comma and Thai uses the Buddhist calendar, so a number or date
        // written by the current culture would come back changed.
        CultureInfo.CurrentCulture = new(culture);
        // The extra ticks fill all seven decimals of the second, so a date rounded to milliseconds
        // would not compare equal.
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
            // An int is widened to a long as soon as it is set and not only after a reload, so
            // callers see one kind either way.
            Assert.Equal(-7L, StorageManager.LocalValue("small"));
            StorageManager.SetLocalFlag("declined", false);
            StorageManager.PlayfabObject["amounts"] = new Dictionary<string, int> { ["CO"] = -30 };
            StorageManager.PlayfabObject["nested"] = new Dictionary<string, object> { ["version"] = 3 };
            // The entries above were changed in the dictionary itself, so the manager has to be
            // told of them.
            StorageManager.AppStateUpdated();
        }

        using var game = Game.Boot(device);

        var expected = new Dictionary<string, object>(written) { ["small"] = -7L, ["colour"] = (long)BubbleColor.Blue };
        // Equals on boxed values demands the same type too: an int -7 would not equal -7L, and the
        // text that looks like a date must come back as a string. DateTime's Equals ignores the
        // Kind, which is why that is checked separately.
        Assert.All(expected, entry => Assert.True(entry.Value.Equals(StorageManager.LocalValue(entry.Key)), entry.Key));
        Assert.Equal(DateTimeKind.Utc, Assert.IsType<DateTime>(StorageManager.LocalValue("utc")).Kind);
        // A flag stored as false must stay distinct from one that was never set.
        Assert.Equal((true, false), (StorageManager.HasLocalFlag("declined"), StorageManager.LocalFlag("declined")));
        Assert.Equal(-30, Assert.IsType<Dictionary<string, int>>(StorageManager.PlayfabObject["amounts"])["CO"]);
        Assert.Equal(3L, Assert.IsType<Dictionary<string, object>>(StorageManager.PlayfabObject["nested"])["version"]);
    }

    [Theory]
    [InlineData("{\"coinBalance\":")]
    [InlineData("[1]")]
    [InlineData("{\"$type\":7}")]
    [InlineData("{\"$type\":\"System.Diagnostics.Process, System\",\"coinBalance\":1}")]
    public void An_unreadable_document_is_kept_aside_once_and_the_game_goes_on(string text)
    {
        using (var host = new HeadlessHost(device))
        {
            // Takes the first slot, so the copy has to go to the second and leave the earlier one
            // alone.
            host.App.Preferences.SetString("localSettings.unreadable-1", "an earlier one");
            host.App.Preferences.SetString("localSettings", text);
        }
        Bare.Start(device).Dispose();

        using var again = Bare.Start(device);
        Assert.Null(StorageManager.LocalValue("coinBalance"));
        StorageManager.SetLocalValue("coinBalance", 5);

        // The two starts log an error each but make one copy between them: the third slot stays
        // empty.
        Assert.Equal(
            ["an earlier one", text, ""],
            Enumerable.Range(1, 3).Select(n => again.App.Preferences.GetString($"localSettings.unreadable-{n}"))
        );
        Assert.Equal(2, device.Errors.Count());
    }

    [Fact]
    public void An_entry_that_cannot_be_read_costs_only_itself_and_is_named_in_the_log()
    {
        const string NumberMap = "\"$type\":\"Map<String, Int32>, Marivel\"";
        // Of these entries, levelTries is no whole number, starBalance comes twice, odd names a
        // type that is not accepted, half is an array and torn holds half of a surrogate pair. The
        // map without a type marker is still read, as a map of mixed values.
        var settings =
            "{"
            + ValueMap
            + ",\"coinBalance\":250,\"levelTries\":1.5,\"starBalance\":1,\"starBalance\":7,\"odd\":{\"$type\":"
            + "\"System.Diagnostics.Process, System\"},\"flags\":{"
            + ValueMap
            + ",\"seen\":true,\"half\":[1]},\"untyped\":{\"x\":1},\"torn\":\"\\ud800\"}";
        // 5e10 does not fit the Int32 that the map's marker calls for, so ST is lost and CO is
        // kept.
        var appState =
            "{" + ValueMap + ",\"playfab\":{" + ValueMap + ",\"amounts\":{" + NumberMap + ",\"CO\":-30,\"ST\":5e10}}}";
        using (var host = new HeadlessHost(device))
        {
            host.App.Preferences.SetString("localSettings", settings);
            host.App.Preferences.SetString(StorageManager.LOCAL_APP_STATE_KEY, appState);
        }

        using var again = Bare.Start(device);

        // A doubled entry keeps its last value, 7, although it is also reported.
        Assert.Equal((250L, 7L), (StorageManager.LocalValue("coinBalance"), StorageManager.LocalValue("starBalance")));
        Assert.Null(StorageManager.LocalValue("levelTries"));
        Assert.Null(StorageManager.LocalValue("odd"));
        Assert.Equal((true, false), (StorageManager.LocalFlag("seen"), StorageManager.HasLocalFlag("half")));
        Assert.Equal(1L, Assert.IsType<Dictionary<string, object>>(StorageManager.LocalValue("untyped"))["x"]);
        var amounts = Assert.IsType<Dictionary<string, int>>(StorageManager.PlayfabObject["amounts"]);
        Assert.Equal(new Dictionary<string, int> { ["CO"] = -30 }, amounts);

        // As soon as an entry is lost, the whole text is kept aside as it was, so the rest of it
        // can still be recovered.
        Assert.Equal(settings, again.App.Preferences.GetString("localSettings.unreadable-1"));
        Assert.Equal(appState, again.App.Preferences.GetString($"{StorageManager.LOCAL_APP_STATE_KEY}.unreadable-1"));
        // One error for each document, which lists its lost entries by their path and in the order
        // of the text.
        Assert.Collection(
            device.Errors,
            error => Assert.Contains("\"playfab/amounts/ST\" could not be read", error),
            error =>
                Assert.Contains(
                    "\"levelTries\", \"starBalance (given twice)\", \"odd\", \"flags/half\", \"torn\" could not",
                    error
                )
        );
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
        // Cuts off the app state alone. The settings lie under a key of their own, so the coin
        // balance must come through.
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
            // Refused when it is set and not when it is saved. Once inside the document, the value
            // would make later saves fail, and "kept" would be lost with it.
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

        // A second manager in the same app must not take over, or the values just set would
        // disappear from view.
        host.App.Root.Add(new StorageManager());
        Assert.Same(first, StorageManager.SharedManager);
        StorageManager.ResetGameProgress();

        Assert.False(StorageManager.HasLocalFlag("seen"));
        Assert.Empty(StorageManager.StatisticsObject);
        // The reset has to reach the preferences as well as the memory, or the old settings would
        // return at the next start.
        Assert.Equal("", host.App.Preferences.GetString("localSettings"));
    }
}
