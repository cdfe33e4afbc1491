/*
 * Exercises the desktop host around the game without opening a window: settings, the protected
 * store, the data folder, the browser, the log and frame pacing. The settings tests go through
 * Gather, which writes a settings file and then reads it together with a command line. The others
 * build the class under test directly and judge it by what reaches the disk, the device's
 * warnings, the console or a fake clock. Files go into the data folder of one Device, and xUnit
 * makes a new instance for each case, so no case sees another's files.
 */
using Marivel.Desktop;
using Marivel.Engine;
using Marivel.Harness;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;

namespace Marivel.Tests.Desktop;

public sealed class HostTests : IDisposable
{
    readonly Device device = new();

    string Data => device.DataFolder;

    public void Dispose() => device.Dispose();

    [Fact]
    public void The_command_line_wins_over_the_settings_file()
    {
        // The two sources disagree on scene and test-store, while deviceTesting is only in the
        // file and editor only in the options, so both overriding and merging are checked. A bare
        // --editor counts as true.
        var settings = Gather(
            """{ "scene": "Filed", "deviceTesting": true, "test-store": true, "size": "800x600" }""",
            "--scene Typed --editor --test-store false --server https://example.com"
        );

        Assert.Equal((800, 600), settings.Host.ParseSize());
        Assert.True(settings.Game is { Scene: "Typed", DeviceTesting: true, TestStore: false, Editor: true });
        Assert.Equal(new("https://example.com"), settings.Game.Server);
    }

    /// <summary>
    /// The last value is only a fragment of the message, matched without regard to case. Reading
    /// the arguments and gathering the settings both happen inside the assertion, so either may
    /// refuse.
    /// </summary>
    [Theory]
    [InlineData("{}", "--size large", "not a size")]
    [InlineData("{}", "--size 0x600", "not a size")]
    [InlineData("{}", "--scene", "--scene")]
    [InlineData("{}", "--server example.com", "http://")]
    [InlineData("{}", "--server file:///etc/passwd", "http://")]
    [InlineData("""{ "editor": "perhaps" }""", "", "settings.json: \"editor\" must be true or false, not \"perhaps\".")]
    [InlineData("{}", "--solver-depth 40 --solver-breadth 1000", "the deepest that fits is")]
    [InlineData("{}", "--renderer gpu", "--renderer must be one of card, processor, not \"gpu\".")]
    [InlineData("{}", "--solver-cycles many", "--solver-cycles must be a whole number, not \"many\".")]
    [InlineData("""{ "edtior": true }""", "", "no setting \"edtior\"")]
    [InlineData("{ editor", "", "settings.json")]
    public void A_bad_setting_is_refused_by_name(string file, string options, string why) =>
        Assert.Contains(
            why,
            Assert.Throws<LaunchException>(() => Gather(file, options)).Message,
            StringComparison.OrdinalIgnoreCase
        );

    [Fact]
    public void Secrets_outlast_the_game_but_are_never_stored_in_the_clear_and_damage_costs_only_them()
    {
        // Each call builds a new store over the same folder, so a read through it shows what was
        // written to disk, not what an earlier store remembers.
        ProtectedStore Open() => new(() => new EncryptedFile(Data), device);
        var store = Open();
        store.Write("password", "open sesame");
        store.Write("token", "abc");
        store.Delete("token");

        Assert.Equal(("open sesame", null), (Open().Read("password"), Open().Read("token")));
        Assert.All(Directory.GetFiles(Data), file => Assert.DoesNotContain("sesame", File.ReadAllText(file)));
        Assert.Empty(device.Log);

        // Overwriting the vault loses the password but not the use of the store: it reads null,
        // warns once, and takes a new write that a later store can read.
        File.WriteAllText(Path.Combine(Data, "vault"), "noise");
        store = Open();
        Assert.Null(store.Read("password"));
        Assert.True(store.Unreadable);
        Assert.Single(device.Warnings);
        store.Write("password", "again");
        Assert.Equal("again", Open().Read("password"));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_data_folder_made_beforehand_and_its_preferences_are_closed_to_other_users()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "There a folder takes its access from its parent.");
        const UnixFileMode Readable = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        var folder = Path.Combine(Data, "made-beforehand");
        Directory.CreateDirectory(folder);
        File.SetUnixFileMode(folder, Readable | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var preferences = Path.Combine(folder, SqlitePreferenceFile.FileName);
        // SQLite takes an empty file for an empty database, so the preferences can exist with too
        // wide a mode before they are opened.
        File.WriteAllBytes(preferences, []);
        File.SetUnixFileMode(preferences, Readable | UnixFileMode.UserWrite);

        using (var claimed = DataFolder.Claim(folder))
        using (claimed.OpenPreferences(device))
        {
            Assert.Equal(
                UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute,
                File.GetUnixFileMode(folder)
            );
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(preferences));
        }

        // Claiming narrowed the folder from 755 to 700; this makes it 702, which is refused
        // instead of narrowed.
        File.SetUnixFileMode(folder, File.GetUnixFileMode(folder) | UnixFileMode.OtherWrite);
        Assert.Contains(
            "Other users of this machine can write to",
            Assert.Throws<LaunchException>(() => DataFolder.Claim(folder)).Message
        );
    }

    [Theory]
    [InlineData("file:///bin/sh")]
    [InlineData("market://details?id=marivel")]
    [InlineData("--help")]
    public void Only_web_pages_are_opened(string link)
    {
        // RelativeOrAbsolute lets "--help" become a Uri, so the refusal comes from the browser and
        // not from the constructor.
        new Browser(device).Open(new(link, UriKind.RelativeOrAbsolute));
        Assert.Contains("not a web address", Assert.Single(device.Warnings));
    }

    [Fact]
    public void The_log_stays_small_keeps_the_newest_lines_and_troubles_the_console_only_with_trouble()
    {
        using var console = new StringWriter();
        using var log = new FileLog(Data, console, fullAt: 1000);
        // The messages alone come to 200 × 12 = 2400 characters, above the upper bound, so old
        // lines must have been dropped.
        for (var line = 0; line < 200; line++)
            log.LogInformation("All is well.");
        log.LogWarning("Not so well.");

        Assert.InRange(new DirectoryInfo(Data).GetFiles().Sum(file => file.Length), 1000, 2200);
        Assert.EndsWith("Not so well.", File.ReadLines(Path.Combine(Data, FileLog.FileName)).Last());
        Assert.Equal("Warning: Not so well.", console.ToString().TrimEnd());
    }

    /// <summary>
    /// At ten frames a second a beat is 100 ms. Work of 120 ms still stands for 100 and the next
    /// frame ends at 200, making up the delay; after 450 ms the beat starts afresh, so the next
    /// ends at 550.
    /// </summary>
    [Theory]
    [InlineData(30, 100, 200)]
    [InlineData(120, 100, 200)]
    [InlineData(450, 450, 550)]
    public void Frames_keep_their_beat_and_do_not_race_after_a_stall(int work, int standsFor, int nextEndsAt)
    {
        var time = new FakeTimeProvider();
        // The pacer sleeps by advancing the fake clock, so no real time passes.
        var pacer = new FramePacer(time, time.Advance);

        time.Advance(TimeSpan.FromMilliseconds(work));
        Assert.Equal(standsFor / 1000.0, pacer.Wait(framesPerSecond: 10), precision: 6);
        Assert.Equal(0.1, pacer.Wait(framesPerSecond: 10));
        Assert.Equal(nextEndsAt, (time.GetUtcNow() - time.Start).TotalMilliseconds, precision: 3);
    }

    Settings Gather(string file, string options)
    {
        // Options are split at spaces, so no value may contain one.
        File.WriteAllText(Path.Combine(Data, "settings.json"), file);
        return Settings.Gather(
            Arguments.Read(["--data", Data, .. options.Split(' ', StringSplitOptions.RemoveEmptyEntries)])!
        );
    }
}
