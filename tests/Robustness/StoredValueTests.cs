/*
 * Damages declared values in a copied save and checks what the game makes of them. PlaySome makes
 * the save once, Saved puts a copy on a new Device, and Write changes it through SQLite while no
 * game or host has it open. A bare host or a whole game then starts on it, and Stored and Text
 * turn what it reads into text that can be compared with what was written. Stored asks static
 * managers, so a host must be running when it is called.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Marivel.Board;
using Marivel.Economy;
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Gameplay;
using Marivel.Harness;
using Marivel.Online;
using Marivel.Shell;
using Marivel.Tests.Foundation;
using Microsoft.Data.Sqlite;

namespace Marivel.Tests.Robustness;

/// <summary>
/// Every value the game declares, at its worst: of the wrong type, negative, past 32 and 64 bits, empty, null and cut
/// short. Each costs only itself: it is logged and kept aside, the rest of the save reads as it was, and the game
/// starts and plays a level.
/// </summary>
public sealed class StoredValueTests
{
    /// <summary>A save of a player some way into the game, made once and copied for each case.</summary>
    static readonly Lazy<byte[]> Played = new(PlaySome);

    /// <summary>Each worst value, as the document's JSON (null for JSON's null) or as a preference's text.</summary>
    public static TheoryData<string> Worsts => [.. WorstValues.Select(worst => worst.Name)];

    /// <summary>
    /// The tests receive only the name and find the function again with Single, so names must
    /// differ. A function returns what Write is to store. The integer case goes one below the key's
    /// least value, so a least of 1 gives 0; the test against long.MinValue keeps that subtraction
    /// from wrapping. The two large numbers are 2 to the power of 32 and of 64, the first that no
    /// longer fit unsigned integers of those sizes.
    /// </summary>
    static readonly (string Name, Func<SavedKey, string?> Value)[] WorstValues =
    [
        ("wrong type", WrongType),
        (
            "negative",
            key => Quoted(key, key.Kind == SavedKind.Integer && key.Least > long.MinValue ? $"{key.Least - 1}" : "-1")
        ),
        ("past 32 bits", key => Quoted(key, "4294967296")),
        ("past 64 bits", key => Quoted(key, "18446744073709551616")),
        ("empty", key => key.In == SavedIn.Preferences ? "" : "\"\""),
        ("null", _ => null),
        ("cut short", CutShort),
    ];

    [Theory]
    [MemberData(nameof(Worsts))]
    public void Each_declared_value_at_its_worst_costs_only_itself_and_is_logged_and_kept_aside(string worst)
    {
        var make = WorstValues.Single(value => value.Name == worst).Value;
        // Names must be unique, since Read builds a dictionary on them and the comparison below
        // looks values up by name alone.
        Assert.Equal(GameSetup.SavedKeys.Count(), GameSetup.SavedKeys.DistinctBy(key => key.Name).Count());

        foreach (var key in GameSetup.SavedKeys)
        {
            using var device = Saved();
            // Read starts a host and closes it again, so the file is free when Write opens it.
            var before = Read(device);
            var value = make(key);
            Write(device, key, value);

            using var host = Bare.Start(device);
            // The check has to run before anything is compared, because AssertTold looks for the
            // warnings and the copies kept aside.
            SavedKey.CheckAll(GameSetup.SavedKeys);

            var after = Read(host);
            // The damaged key is left out, and so is a flag when the map was damaged, or the map
            // when a flag was, because one is part of the other.
            foreach (var other in GameSetup.SavedKeys.Where(other => other.Name != key.Name && !Holds(key, other)))
                Assert.True(before[other.Name] == after[other.Name], $"{key} as {value ?? "null"} changed {other}.");
            AssertTold(host, key, value);
        }
    }

    [Theory]
    [MemberData(nameof(Worsts))]
    public void With_every_declared_value_at_its_worst_the_game_starts_and_a_level_plays(string worst)
    {
        var make = WorstValues.Single(value => value.Name == worst).Value;
        using var device = Saved();
        using var copy = Saved();
        // Text keys whose Texts is empty keep their saved value; the others are damaged together,
        // in the same way in both saves.
        foreach (var key in GameSetup.SavedKeys.Where(key => key is not { Kind: SavedKind.Text, Texts.Count: 0 }))
        {
            Write(device, key, make(key));
            Write(copy, key, make(key));
        }
        IReadOnlyList<SavedKey> refused;
        // Checking can move values aside, so it is done on the copy. It yields the keys to expect
        // in the log, while the game itself meets the damage untouched.
        using (Bare.Start(copy))
            refused = SavedKey.CheckAll(GameSetup.SavedKeys);
        // A null is no value at all, and is read as none.
        Assert.True(worst == "null" || refused.Count > 0);

        using var game = Game.Launch(device);
        game.WaitFor<MainMenuScript>();
        foreach (var key in refused)
            Assert.Contains(device.Warnings, line => line.Contains($"{key} holds", StringComparison.Ordinal));
        PlayALevel(game);
    }

    /// <summary>From the menu, through the level's start dialog when there is one.</summary>
    static void PlayALevel(Game game)
    {
        // A value within its bounds may bring a dialog of its own, such as the bonus levels' introduction.
        for (var shown = 0; shown < 5 && game.Find<Widgets.Dialog>() is { } dialog; shown++)
        {
            // One simulated second lets this dialog go and another come before the loop looks
            // again; after five it gives up, and the tap on Play decides.
            dialog.Dismiss();
            game.Advance(1);
        }
        // Play may open the start dialog or lead straight into the level, so either one ends the
        // wait.
        game.Tap("Play")
            .WaitUntil(() => game.Find<LevelStartDialog>() is not null || game.Find<GameController>() is not null);
        if (game.Find<LevelStartDialog>() is not null)
            game.Tap("Start");
        game.WaitFor<GameController>();
        game.Advance(3);
    }

    /// <summary>
    /// The tests that damage values go through the declared keys only, so a value stored without a
    /// declaration would escape them. This one compares the names found in the file with the
    /// declared ones.
    /// </summary>
    [Fact]
    public void Every_value_that_a_first_game_stores_is_declared()
    {
        using var device = Saved();
        using (var game = Game.Launch(device))
        {
            game.WaitFor<MainMenuScript>();
            PlayALevel(game);
        }

        var declared = GameSetup.SavedKeys.Select(key => key.Name).ToHashSet();
        // Opened only after the game has been disposed, so that what it stored on closing is in
        // the file too.
        using var file = Open(device);
        using var query = new SqliteCommand("SELECT key FROM preferences", file);
        using var rows = query.ExecuteReader();
        var stored = new List<string>();
        while (rows.Read())
            stored.Add(rows.GetString(0));
        var settings = JsonNode.Parse(Select(file, StorageManager.LocalSettingsKey)!)!.AsObject();
        var flags = settings["flags"]!.AsObject();
        // These names belong to the documents that hold values, or to a type mark inside them, and
        // not to a value of the save.
        IEnumerable<string> documents = [StorageManager.LocalSettingsKey, StorageManager.LOCAL_APP_STATE_KEY, "$type"];

        // Three places are searched: the preference rows, the entries of the settings document and
        // the flags inside it. Except also drops duplicates, so a name found twice is reported
        // once.
        var undeclared = stored
            .Concat(settings.Select(entry => entry.Key))
            .Concat(flags.Select(flag => flag.Key))
            .Except(documents)
            .Where(key => !declared.Contains(key) && !key.EndsWith(".unreadable", StringComparison.Ordinal))
            .ToList();
        Assert.True(undeclared.Count == 0, $"Stored without a declaration: {string.Join(", ", undeclared)}.");
    }

    /// <summary>
    /// Neither start is a time stamp: one is a bare number and the other a string that cannot be
    /// read as one.
    /// </summary>
    [Theory]
    [InlineData("12345")]
    [InlineData("\"garbage\"")]
    public void Lives_come_back_after_a_recharge_start_of_the_wrong_kind(string start)
    {
        using var device = Saved();
        Write(device, CurrencyManager.LifeRechargeStart, start);

        using var game = Game.Launch(device);
        game.WaitFor<MainMenuScript>();
        var lives = CurrencyManager.CurrentLifeBalance;
        // PlaySome spent two lives, which leaves 3. Thirty-one simulated minutes must bring back a
        // fourth, so the recharge has to find itself a new start.
        game.Advance(31 * 60);

        Assert.Equal((3, 4), (lives, CurrencyManager.CurrentLifeBalance));
    }

    [Fact]
    public void Coins_stop_at_the_most_a_balance_holds_rather_than_wrap()
    {
        using var device = Saved();
        Write(device, CurrencyManager.CoinBalance, $"{CurrencyManager.MostHeld - 10}");

        using var game = Game.Launch(device);
        game.WaitFor<MainMenuScript>();
        // From 10 below the limit, adding 30 would end 20 above it. The second call adds
        // long.MaxValue to a full balance, a sum that would wrap to a negative number if it were
        // made before the limit is applied.
        CurrencyManager.AddCurrency(30, publishNow: false);
        Assert.Equal(CurrencyManager.MostHeld, CurrencyManager.CurrentBalance);
        CurrencyManager.AddCurrency(long.MaxValue, publishNow: false);
        Assert.Equal(CurrencyManager.MostHeld, CurrencyManager.CurrentBalance);
    }

    /// <summary>
    /// Type 99 is no account type, so an address does not help it. Type 3 is the e-mail kind and
    /// fails only because its address is written as null.
    /// </summary>
    [Theory]
    [InlineData("99", true)]
    [InlineData("3", false)]
    public void An_account_of_no_kind_or_an_e_mail_account_without_an_address_plays_on_as_a_guest(
        string type,
        bool withAddress
    )
    {
        using var device = Saved();
        var account = PlayerManager.SavedKeys.Single(key => key.Name == PlayerManager.AccountTypeKey);
        var address = PlayerManager.SavedKeys.Single(key => key.Name == PlayerManager.PlayerEmailKey);
        Write(device, account, type);
        Write(device, address, withAddress ? "ann@example.com" : null);

        using var game = Game.Launch(device);
        game.WaitFor<MainMenuScript>();
        // Gives a message time to appear, as the fall back to a guest account must not tell the
        // player that they were signed out.
        game.Advance(1);

        Assert.Equal(PlayerManager.AccountType.Guest, PlayerManager.GetAccountType());
        Assert.DoesNotContain(game.Texts(), text => text.Contains("signed out", StringComparison.Ordinal));
    }

    /// <summary>
    /// A value that the game did not take as it was written is read as one that play could have stored, or as nothing;
    /// the log names it, and it was kept aside.
    /// </summary>
    static void AssertTold(HeadlessHost host, SavedKey key, string? value)
    {
        var case_ = $"{key} as {value ?? "null"}";
        var stored = Stored(key);
        // Absent is fine, and so is a value the key admits; the damaged value itself may be
        // neither repaired into nor left as anything else.
        Assert.True(stored is null || key.Admits(stored), $"{case_} is still read as {stored}.");
        // Some worst values are legal for some keys, such as -1 where negatives are allowed. Read
        // back as written, they need no warning and no copy.
        if (Text(stored) == Written(key, value))
            return;

        Assert.True(
            host.Device.Warnings.Concat(host.Device.Errors)
                .Any(line => line.Contains(key.Name, StringComparison.Ordinal)),
            $"{case_} was read as {Text(stored) ?? "absent"} without a word."
        );
        Assert.True(KeptAside(host, key, value), $"{case_} was not kept aside.");
    }

    /// <summary>Whether one is the map of flags and the other a flag in it.</summary>
    static bool Holds(SavedKey key, SavedKey other) =>
        (key, other) switch
        {
            ({ In: SavedIn.Flags }, _) => other.Name == StorageManager.FlagsMap.Name,
            (_, { In: SavedIn.Flags }) => key.Name == StorageManager.FlagsMap.Name,
            _ => false,
        };

    /// <summary>
    /// Swaps the JSON kind: numbers and maps become a quoted string, the others a bare number. A
    /// preference is text to begin with, so it gets letters, which a text key may rightly take as
    /// they are.
    /// </summary>
    static string? WrongType(SavedKey key) =>
        key switch
        {
            { In: SavedIn.Preferences } => "abc",
            { Kind: SavedKind.Integer or SavedKind.Map } => "\"500\"",
            { Kind: SavedKind.Text } => "12345",
            _ => "12345",
        };

    /// <summary>What a value that play stores reads as with its end lost.</summary>
    static string? CutShort(SavedKey key)
    {
        // Each sample has the form in which its kind is stored, so that half of it is what a
        // broken write could leave.
        var whole = key.Kind switch
        {
            SavedKind.TimeStamp => new DateTime(2027, 3, 10, 12, 0, 0)
                .ToBinary()
                .ToString(CultureInfo.InvariantCulture),
            SavedKind.Date => "2027-03-10T12:00:00.0000000",
            SavedKind.Boolean => key.In == SavedIn.Preferences ? "True" : "true",
            SavedKind.Map => "{}",
            _ => "123456",
        };
        // The division rounds down: "123456" becomes "123", "true" becomes "tr", and the 27
        // characters of the date become "2027-03-10T12".
        var cut = whole[..(whole.Length / 2)];
        // In a document the stump is quoted, because Write parses it as JSON and a bare tr would
        // throw. Half an integer is still a number and stays bare.
        return key.In == SavedIn.Preferences || key.Kind is SavedKind.Integer ? cut : $"\"{cut}\"";
    }

    /// <summary>A number in a document, or as a stamp's decimal text.</summary>
    static string Quoted(SavedKey key, string number) =>
        key.Kind == SavedKind.TimeStamp && key.In != SavedIn.Preferences ? $"\"{number}\"" : number;

    /// <summary>
    /// Fills the save with values of many kinds, among them a flag, balances, timed rewards and
    /// spent lives, so that a neighbour harmed by a damaged value shows up as a difference.
    /// </summary>
    static byte[] PlaySome()
    {
        using var device = new Device();
        using (var game = Game.Launch(device))
        {
            game.WaitFor<MainMenuScript>();
            StorageManager.SetLocalFlag(MainMenuScript.FirstLevelTutorialDisplayed, true);
            CurrencyManager.AddCurrency(120, publishNow: false);
            CurrencyManager.AddPowerups(PowerupType.Mine, 2, publishNow: false);
            CurrencyManager.TimedFreePowerup(PowerupType.Mine, 30);
            CurrencyManager.StartDoubleCoins(15);
            CurrencyManager.SpendLives(2);
            LevelManager.UpdateCurrentProgressionLevel(3);
            game.Step();
        }
        // Read after the game has been disposed, since only this one file is copied and anything
        // still in a journal beside it would be lost.
        return File.ReadAllBytes(Path.Combine(device.DataFolder, SqlitePreferenceFile.FileName));
    }

    /// <summary>
    /// The device belongs to the caller, who disposes it. Each call gives a new one, so damage done
    /// in one case does not reach the next.
    /// </summary>
    static Device Saved()
    {
        var device = new Device();
        File.WriteAllBytes(Path.Combine(device.DataFolder, SqlitePreferenceFile.FileName), Played.Value);
        return device;
    }

    /// <summary>Writes a value into the save of a game that is not running, as another program could.</summary>
    static void Write(Device device, SavedKey key, string? value)
    {
        using var file = Open(device);
        // Here null removes the row. In a document, further down, it leaves the key in place with
        // a JSON null.
        if (key.In == SavedIn.Preferences)
        {
            Execute(
                file,
                value is null
                    ? "DELETE FROM preferences WHERE key = $key"
                    : "REPLACE INTO preferences VALUES ($key, $value)",
                key.Name,
                value
            );
            return;
        }

        var settings = JsonNode.Parse(Select(file, StorageManager.LocalSettingsKey) ?? "{}")!.AsObject();
        var place = settings;
        // When the map is missing or has been overwritten with something other than an object, a
        // new one takes its place. So with every key damaged in turn, a flag written after the map
        // undoes the map's damage.
        if (key.In == SavedIn.Flags)
            place = settings["flags"] as JsonObject ?? (JsonObject)(settings["flags"] = new JsonObject());
        // The value must be valid JSON, or Parse throws; that is why the functions that make
        // values quote whatever is not a number.
        place[key.Name] = value is null ? null : JsonNode.Parse(value);
        Execute(
            file,
            "REPLACE INTO preferences VALUES ($key, $value)",
            StorageManager.LocalSettingsKey,
            settings.ToJsonString()
        );
    }

    /// <summary>
    /// Without pooling, disposing the connection closes the file itself, which leaves it free for
    /// the next game or host. The caller disposes the connection.
    /// </summary>
    static SqliteConnection Open(Device device)
    {
        var file = new SqliteConnection(
            $"Data Source={Path.Combine(device.DataFolder, SqlitePreferenceFile.FileName)};Pooling=False"
        );
        file.Open();
        return file;
    }

    static string? Select(SqliteConnection file, string key)
    {
        using var query = new SqliteCommand("SELECT value FROM preferences WHERE key = $key", file);
        query.Parameters.AddWithValue("$key", key);
        // The cast turns a missing row, for which the result is null, and a stored NULL, for which
        // it is DBNull, into the same null.
        return query.ExecuteScalar() as string;
    }

    static void Execute(SqliteConnection file, string sql, string key, string? value)
    {
        using var command = new SqliteCommand(sql, file);
        command.Parameters.AddWithValue("$key", key);
        // A parameter's value may not be a plain null, hence DBNull. The DELETE statement has no
        // $value, and SQLite's provider lets the surplus parameter pass.
        command.Parameters.AddWithValue("$value", (object?)value ?? DBNull.Value);
        command.ExecuteNonQuery();
    }

    /// <summary>Every declared value as the running game reads it, as text.</summary>
    static Dictionary<string, string?> Read(HeadlessHost host) =>
        GameSetup.SavedKeys.ToDictionary(key => key.Name, key => Text(Stored(key)));

    /// <summary>Every declared value of a save that is not running, as text.</summary>
    static Dictionary<string, string?> Read(Device device)
    {
        using var host = Bare.Start(device);
        return Read(host);
    }

    /// <summary>
    /// HasKey tells a missing preference from an empty one. A flag reads as null when it is
    /// missing, and also when what stands in for the map is no dictionary.
    /// </summary>
    static object? Stored(SavedKey key) =>
        key.In switch
        {
            SavedIn.Settings => StorageManager.LocalValue(key.Name),
            SavedIn.Flags => (StorageManager.LocalValue("flags") as Dictionary<string, object>)?.GetValueOrDefault(
                key.Name
            ),
            _ => Preferences.Current.HasKey(key.Name) ? Preferences.Current.GetString(key.Name) : null,
        };

    /// <summary>What a value written reads as when it is taken as it is.</summary>
    static string? Written(SavedKey key, string? value) =>
        key.In == SavedIn.Preferences || value is null
            ? value
            : JsonNode.Parse(value) switch
            {
                null => null,
                JsonValue json when json.TryGetValue<string>(out var text) => text,
                var json => json.ToJsonString(),
            };

    /// <summary>
    /// Booleans are written in lower case and numbers without regard to culture, as JSON has them,
    /// so that the result can be compared with Written. A map is reduced to its size, as in "map of
    /// 2".
    /// </summary>
    static string? Text(object? value) =>
        value switch
        {
            null => null,
            string text => text,
            bool flag => flag ? "true" : "false",
            DateTime date => date.ToString("O", CultureInfo.InvariantCulture),
            Dictionary<string, object> map => $"map of {map.Count}",
            IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString(),
        };

    /// <summary>Under the key's own name, or in the copy of the whole document that could not be read.</summary>
    static bool KeptAside(HeadlessHost host, SavedKey key, string? value)
    {
        var preferences = host.App.Preferences;
        // A null leaves nothing to keep. Otherwise the copy is under the key's own name or, when
        // the settings document was refused whole, somewhere in the text of that document.
        return value is null
            || preferences.HasKey($"{key.Name}.unreadable")
            || preferences
                .GetString($"{StorageManager.LocalSettingsKey}.unreadable-1")
                .Contains(value, StringComparison.Ordinal);
    }
}
