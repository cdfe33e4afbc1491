/*
 * Checks when preferences reach storage and what a later start reads back. Two tests open a second
 * HeadlessHost on the same device, so its values must come from the file; the third gives App a
 * FullDisk, which refuses commits until told otherwise. Values are set in memory and committed by
 * a step or a dispose.
 */
using Marivel.Engine;
using Marivel.Harness;

namespace Marivel.Tests.Engine;

public sealed class PreferenceTests : EngineTest
{
    [Fact]
    public void What_a_frame_wrote_is_there_for_the_next_start_without_a_proper_quit()
    {
        App.Preferences.SetInt("coins", 5);
        App.Preferences.SetString("name'; --", "Nori");
        App.Preferences.SetString("gone", "soon");
        Host.Step();
        App.Preferences.DeleteKey("gone");
        Host.Step();
        // No step follows, so this zero is not committed before the restart, which reads 5.
        App.Preferences.SetInt("coins", 0);

        using var restarted = new HeadlessHost(Host.Device);
        var saved = restarted.App.Preferences;
        Assert.Equal((5, "Nori", false), (saved.GetInt("coins"), saved.GetString("name'; --"), saved.HasKey("gone")));
    }

    /// <summary>
    /// Damage from 0 takes the SQLite header too; from 4096 it leaves the header whole.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4096)]
    public void A_damaged_file_is_moved_aside_whole_and_the_log_says_where(int damageFrom)
    {
        using var device = new Device();
        // No step is needed: disposing the host writes the value and closes the file before it is
        // damaged.
        using (var first = new HeadlessHost(device))
            first.App.Preferences.SetInt("coins", 5);
        var path = Path.Combine(device.DataFolder, SqlitePreferenceFile.FileName);
        var damaged = File.ReadAllBytes(path);
        damaged.AsSpan(damageFrom).Fill(0xAB);
        File.WriteAllBytes(path, damaged);

        using var second = new HeadlessHost(device);
        Assert.False(second.App.Preferences.HasKey("coins"));
        Assert.Equal(damaged, File.ReadAllBytes($"{path}.damaged-1"));
        Assert.Contains($"{path}.damaged-1", Assert.Single(device.Warnings));
    }

    [Fact]
    public void While_the_disk_is_full_changes_and_what_depends_on_them_wait()
    {
        var disk = new FullDisk();
        var machine = App.Machine with { PreferenceFile = disk };
        using var app = new App(machine, App.ScreenSize);
        var confirmed = false;
        app.Preferences.SetInt("coins", 5);
        app.AfterSave(() => confirmed = true);
        app.Step(0.1);
        app.Step(0.1);
        Assert.False(confirmed);
        // Two steps failed to commit, but only one error is logged.
        Assert.Single(Host.Device.Errors);

        disk.IsFull = false;
        app.Step(0.1);
        Assert.Equal(("5", true), (disk.Stored["coins"], confirmed));
    }

    sealed class FullDisk : IPreferenceFile
    {
        public bool IsFull { get; set; } = true;
        public Dictionary<string, string?> Stored { get; private set; } = [];

        public Dictionary<string, string> Load() => [];

        /// <summary>
        /// The throw comes before the assignment, so a refused commit leaves Stored as it was; an
        /// accepted one replaces it with its own changes only.
        /// </summary>
        public void Commit(IReadOnlyDictionary<string, string?> changes) =>
            Stored = IsFull ? throw new IOException("The disk is full.") : new(changes);
    }
}
