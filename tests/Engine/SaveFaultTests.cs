/*
 * Puts the save into a bad state and checks that the game keeps what can be read, reports the
 * trouble and writes again when it can. A test makes a save, with SaveCoins through the game or
 * with SQLite directly, breaks the disk or the file, and then opens it on the same device to read
 * preferences, warnings and file bytes. The device outlives the hosts, so a later host shows what
 * truly reached the disk.
 */
using Marivel.Engine;
using Marivel.Harness;
using Microsoft.Data.Sqlite;

namespace Marivel.Tests.Engine;

/// <summary>The saved game at its worst: a full disk, a file held by another program, a damaged file, an odd row.</summary>
public sealed class SaveFaultTests : IDisposable
{
    readonly Device device = new();

    string SavePath => Path.Combine(device.DataFolder, SqlitePreferenceFile.FileName);

    public void Dispose() => device.Dispose();

    [Fact]
    public void On_a_full_disk_the_save_is_kept_and_play_goes_on_with_the_changes_waiting_until_there_is_room()
    {
        // Mounted before the save is made, since a mount hides what the folder held. Locals are
        // disposed in reverse order, so the later host closes its file before the disk is
        // unmounted.
        using var disk = SmallDisk.Mount(device.DataFolder);
        SaveCoins();
        var filler = disk.Fill();

        using (var full = new HeadlessHost(device))
        {
            var preferences = full.App.Preferences;
            Assert.Equal(5, preferences.GetInt("coins"));
            preferences.SetInt("coins", 6);
            full.Step();
            Assert.Equal("the disk is full", preferences.Failure);

            // Nothing is set again: the 6 that could not be written waits in memory, and the next
            // step writes it.
            File.Delete(filler);
            full.Step();
            Assert.Null(preferences.Failure);
        }

        Assert.False(File.Exists($"{SavePath}.damaged-1"));
        using var later = new HeadlessHost(device);
        Assert.Equal(6, later.App.Preferences.GetInt("coins"));
    }

    [Fact]
    public void A_save_that_turns_read_only_is_read_as_it_is_and_written_once_it_can_be_again()
    {
        using var disk = SmallDisk.Mount(device.DataFolder);
        SaveCoins();
        var before = File.ReadAllBytes(SavePath);

        // SaveCoins has closed its host by now; a file open for writing would keep the disk busy
        // and the remount waiting.
        disk.Remount("ro");
        using (var readOnly = new HeadlessHost(device))
        {
            var preferences = readOnly.App.Preferences;
            Assert.Equal(5, preferences.GetInt("coins"));
            preferences.SetInt("coins", 6);
            readOnly.Step();
            Assert.Equal("the saved game cannot be written", preferences.Failure);
            Assert.Equal(before, File.ReadAllBytes(SavePath));

            disk.Remount("rw");
            readOnly.Step();
            Assert.Null(preferences.Failure);
        }

        using var later = new HeadlessHost(device);
        Assert.Equal(6, later.App.Preferences.GetInt("coins"));
    }

    [Fact]
    public void A_save_held_by_another_program_is_left_as_it_is()
    {
        Fixture(("coins", "5"));
        var before = File.ReadAllBytes(SavePath);
        using var other = new SqliteConnection($"Data Source={SavePath};Pooling=False");
        other.Open();
        // The update is never committed. In WAL mode such a change does not touch the main file,
        // so its bytes can be compared while the lock is held.
        Execute(other, "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; UPDATE preferences SET value = '7'");

        var refused = Assert.Throws<SqliteException>(() => SqlitePreferenceFile.Open(device.DataFolder, device));

        Assert.Equal("another program is holding the saved game", SqlitePreferenceFile.Why(refused, null));
        Assert.Equal(before, File.ReadAllBytes(SavePath));
        Assert.Empty(Directory.GetFiles(device.DataFolder, "*.damaged*"));
    }

    [Fact]
    public void What_still_reads_of_a_damaged_save_is_carried_into_a_new_one_and_the_player_is_told()
    {
        const int rows = 400;
        Fixture([.. Enumerable.Range(0, rows).Select(row => ($"key {row:D3}", new string('x', 200)))]);
        var damaged = File.ReadAllBytes(SavePath);
        // Overwrites bytes 49,152 to 53,247. The 400 values of 200 characters alone take 80,000,
        // so rows remain on both sides; the test allows from 1 to 200 of them to be lost.
        damaged.AsSpan(12 * 4096, 4096).Fill(0xAB);
        File.WriteAllBytes(SavePath, damaged);

        using var host = new HeadlessHost(device);

        var kept = host.App.Preferences;
        var carried = Enumerable.Range(0, rows).Count(row => kept.HasKey($"key {row:D3}"));
        Assert.True(kept.HasKey("key 000") && kept.HasKey($"key {rows - 1}"), "Rows on both sides of the damage.");
        Assert.InRange(carried, rows / 2, rows - 1);
        Assert.Equal(damaged, File.ReadAllBytes($"{SavePath}.damaged-1"));
        Assert.Contains("not all of it", kept.Mishap, StringComparison.Ordinal);
        Assert.Contains($"{carried} entries were carried", Assert.Single(device.Warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void A_row_without_a_key_or_a_value_costs_only_itself()
    {
        using (var file = new SqliteConnection($"Data Source={SavePath};Pooling=False"))
        {
            file.Open();
            // Without NOT NULL, SQLite accepts a null even in this text primary key, so both odd
            // rows can be stored; they are the 2 in the warning.
            Execute(file, "CREATE TABLE preferences (key TEXT PRIMARY KEY, value TEXT)");
            Execute(file, "INSERT INTO preferences VALUES (NULL, '1'), ('lost', NULL), ('coins', '5')");
        }

        using (var host = new HeadlessHost(device))
        {
            Assert.Equal((5, false), (host.App.Preferences.GetInt("coins"), host.App.Preferences.HasKey("lost")));
            host.App.Preferences.SetInt("coins", 6);
            host.Step();
        }

        Assert.Contains("2 saved entries", Assert.Single(device.Warnings), StringComparison.Ordinal);
        using var again = new HeadlessHost(device);
        Assert.Equal(6, again.App.Preferences.GetInt("coins"));
    }

    /// <summary>A save of 5 coins, written by the game.</summary>
    void SaveCoins()
    {
        using var first = new HeadlessHost(device);
        first.App.Preferences.SetInt("coins", 5);
        first.Step();
    }

    /// <summary>A save written by hand, as the game writes one.</summary>
    void Fixture(params (string Key, string Value)[] rows)
    {
        // Without pooling, disposing really closes the file. The last connection to close also
        // folds the WAL into the main file, so the tests that read its bytes find the rows there.
        using var file = new SqliteConnection($"Data Source={SavePath};Pooling=False");
        file.Open();
        // SQLite cannot switch to WAL inside a transaction, so this runs before one begins.
        Execute(
            file,
            "PRAGMA journal_mode = WAL; CREATE TABLE preferences (key TEXT PRIMARY KEY, value TEXT NOT NULL)"
        );
        using var transaction = file.BeginTransaction();
        foreach (var (key, value) in rows)
        {
            // Microsoft.Data.Sqlite refuses a command that lacks the connection's open
            // transaction, so it is passed here.
            using var insert = new SqliteCommand("INSERT INTO preferences VALUES ($key, $value)", file, transaction);
            insert.Parameters.AddWithValue("$key", key);
            insert.Parameters.AddWithValue("$value", value);
            insert.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    static void Execute(SqliteConnection file, string sql)
    {
        // One command may hold several statements; ExecuteNonQuery runs them in turn.
        using var command = new SqliteCommand(sql, file);
        command.ExecuteNonQuery();
    }
}
