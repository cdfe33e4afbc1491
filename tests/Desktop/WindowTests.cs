/*
 * Runs the desktop program on a virtual screen and checks from outside how it takes input, pauses,
 * saves, quits and refuses to start. The tests judge by saved values, pixel colours, standard
 * error and the exit code. The program works in its own time, so they wait for one step to show
 * before they take the next. Probe runs save taps, text and state for reading back, while Game
 * runs are the game itself. Starts that must fail mostly end in AssertRefused, which expects one
 * line of error and, given a display, a notice window.
 */
using System.Globalization;
using Marivel.Desktop;
using Marivel.Dev;
using Marivel.Engine;
using Marivel.Harness;
using Microsoft.Data.Sqlite;

namespace Marivel.Tests.Desktop;

public sealed class WindowTests : IDisposable
{
    /// <summary>
    /// Colours are written as ColorAt gives them, with red in the highest byte and blue in the
    /// lowest.
    /// </summary>
    const int Red = 0xFF0000;
    const int DeepWater = 0x0B2A55;
    const int Panel = 0xFFF6E0;
    readonly VirtualScreen screen = Start();
    readonly Device device = new();

    string Data => device.DataFolder;

    public void Dispose()
    {
        screen.Dispose();
        device.Dispose();
    }

    [Theory]
    [InlineData("dummy", "")]
    [InlineData("none", "--renderer card")]
    public void The_window_takes_clicks_lays_itself_out_again_and_saves_when_told_to_quit(string audio, string options)
    {
        using var game = new DesktopRun(DesktopRun.Probe, screen, Data, options, audio);
        game.WaitForSaved("layout", "portrait");
        game.Click(400, 800);
        game.WaitForSaved("taps", "1");
        game.WaitForSaved("soundsEnded", "1");

        game.Resize(900, 500);
        game.WaitForSaved("layout", "landscape");
        // The saved layout can change before the new picture is on screen, so the colours at both
        // points are awaited before they are clicked.
        game.WaitUntil(() => screen.ColorAt(890, 490) == Red && screen.ColorAt(440, 490) == DeepWater);
        // Only the red point counts as a tap. Taps stood at 1, so the two clicks must make 2; were
        // the water to count as well, the check after quitting would find 3.
        game.Click(440, 490);
        game.Click(890, 490);
        game.WaitForSaved("taps", "2");

        Assert.Equal(0, game.End("TERM"));
        Assert.Equal(("quit", "2"), (game.Saved("state"), game.Saved("taps")));
        Assert.DoesNotContain("Error:", game.Errors);
    }

    [Fact]
    public void Keys_and_the_clipboard_reach_a_field_and_the_game_pauses_while_another_window_has_the_focus()
    {
        using var game = new DesktopRun(DesktopRun.Probe, screen, Data);
        game.Focus();
        game.Click(100, 100);
        game.WaitUntil(() =>
        {
            // Letters count only from the frame in which the field took the keyboard.
            game.Press("ctrl+a", "o");
            // Since ctrl+a selects what is there, each new try replaces the text, and it ends as
            // "o" however many letters arrived.
            return game.Saved("text") == "o";
        });
        // From "o", K makes "oK", which is selected back to the start and copied. End drops the
        // selection, pasting makes "oKoK", and BackSpace leaves "oKo".
        game.Press("K", "shift+Home", "ctrl+c", "End", "ctrl+v", "BackSpace");
        game.WaitForSaved("text", "oKo");

        using var elsewhere = new Device();
        // The other window has a data folder of its own, so that the two share nothing but the
        // screen and the focus.
        using var other = new DesktopRun(DesktopRun.Probe, screen, elsewhere.DataFolder);
        other.Focus();
        game.WaitForSaved("state", "paused");
        game.Focus();
        game.WaitForSaved("state", "resumed");
    }

    /// <summary>As a window manager hides a minimised window, and gives it the focus again when it is restored.</summary>
    [Fact]
    public void The_game_pauses_while_its_window_is_hidden()
    {
        using var game = new DesktopRun(DesktopRun.Probe, screen, Data);
        game.WaitForSaved("layout", "portrait");
        game.Hide();
        game.WaitForSaved("state", "paused");
        game.Show();
        game.Focus();
        game.WaitForSaved("state", "resumed");
    }

    [Fact]
    public void The_game_opens_on_the_first_run_panel_plays_a_move_of_level_1_and_keeps_a_second_one_off_its_folder()
    {
        using var game = new DesktopRun(DesktopRun.Game, screen, Data, "--size 540x960");
        FirstGame.PlayFirstMove(game, screen);

        // The second game starts on the same folder while the first still runs, and the first must
        // then quit as usual with no error of its own.
        using var second = new DesktopRun(DesktopRun.Game, screen, Data);
        AssertRefused(second, "Another game");

        Assert.Equal(0, game.End("TERM"));
        Assert.DoesNotContain("Error:", game.Errors);
    }

    [Theory]
    [InlineData(false, "", "", "no display")]
    [InlineData(true, "", "--fullscreen", "--fullscreen")]
    [InlineData(true, "", "--scene Nowhere", "no scene \"Nowhere\"")]
    [InlineData(true, "file/saves", "", "cannot be written, as a file stands where one of its folders should be.")]
    [InlineData(true, "", "--level DATA/file", "file: line 1 is not valid JSON")]
    public void What_cannot_start_says_why_in_one_line_and_in_a_window_of_its_own(
        bool display,
        string folder,
        string options,
        string why
    )
    {
        // This empty file serves two cases: as a file where "file/saves" needs a folder, and as a
        // level that is not valid JSON. In the other cases it plays no part.
        File.WriteAllText(Path.Combine(Data, "file"), "");
        using var game = new DesktopRun(
            DesktopRun.Game,
            display ? screen : null,
            Path.Combine(Data, folder),
            options.Replace("DATA", Data, StringComparison.Ordinal)
        );
        AssertRefused(game, why, display);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_held_by_another_program_is_left_as_it_is_told_in_the_window_and_a_signal_ends_the_game(bool told)
    {
        // When told is true the game has shown its refusal before the signal comes and ends with
        // 1; otherwise the signal is sent without waiting for the notice, and the game must end
        // with 0.
        var save = Path.Combine(Data, SqlitePreferenceFile.FileName);
        using (var first = new HeadlessHost(device))
            first.App.Preferences.SetInt("coins", 5);
        var before = File.ReadAllBytes(save);
        // Without pooling, closing the connection really closes the file, and so lets go of the
        // lock.
        using var other = new SqliteConnection($"Data Source={save};Pooling=False");
        other.Open();
        // The transaction belongs to the connection, not to the command, so the lock outlasts this
        // block and holds until other is closed.
        using (var hold = new SqliteCommand("PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE", other))
            hold.ExecuteNonQuery();

        using var game = new DesktopRun(DesktopRun.Game, screen, Data);
        game.Focus();
        if (told)
            game.Notice(StartUpNotice.RefusalHeading);

        Assert.Equal(told ? 1 : 0, game.End("TERM"));
        if (told)
            Assert.Contains("another program is holding the saved game", game.Errors);
        // Closing drops the open transaction, which wrote nothing, so any difference in the bytes
        // would be the game's doing.
        other.Close();
        Assert.Equal(before, File.ReadAllBytes(save));
        // A save that is merely held must not be set aside as a damaged one.
        Assert.Empty(Directory.GetFiles(Data, "*.damaged*"));
    }

    [Fact]
    public void A_game_without_its_content_says_so_in_one_line_and_in_a_window_of_its_own()
    {
        // The content is deleted from an installation of the test's own, and the notice is ended
        // by a signal here instead of being closed.
        using var installed = new InstalledGame();
        Directory.Delete(installed.Content(""), recursive: true);
        using var game = new DesktopRun(DesktopRun.Game, screen, Data, installed: installed.Folder);
        AssertRefused(game, "There is no content folder", signal: "TERM");
    }

    [Fact]
    public void A_kill_in_the_middle_of_saving_leaves_whole_frames_and_loses_none_that_was_saved()
    {
        var reached = 0;
        for (var kill = 0; kill < 8; kill++)
        {
            using var game = new DesktopRun(DesktopRun.Probe, screen, Data, "--scene Scribbler --size 320x320");
            // The goal lies 1 to 19 beyond the last value found, so each run has to carry on from
            // the save that the kill before it left. With 12 reached and 5 drawn, the game is
            // killed once 17 is saved.
            var goal = reached + Random.Shared.Next(1, 20);
            game.WaitUntil(() => int.Parse(game.Saved("0") ?? "0", CultureInfo.InvariantCulture) >= goal);
            // KILL cannot be caught, so the program gets no chance to finish or tidy up its
            // saving.
            game.End("KILL");

            using var reopened = SqlitePreferenceFile.Open(Data, device);
            var values = reopened.Load().Values;
            // All 2000 values of a whole frame are the same number, so a frame saved in part would
            // show two different ones here. The number may be past the goal, as saving went on
            // until the kill, but never below it.
            reached = int.Parse(Assert.Single(values.Distinct()), CultureInfo.InvariantCulture);
            Assert.Equal(2000, values.Count);
            Assert.InRange(reached, goal, int.MaxValue);
        }
        // Opening the save after each kill must have logged nothing on the device.
        Assert.Empty(device.Log);
    }

    static VirtualScreen Start()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The virtual screen is an X server.");
        return new();
    }

    /// <summary>
    /// In one line on standard error, and, where there is a display, in a window of the game's look that stays until
    /// the player closes it, or a signal ends the game.
    /// </summary>
    void AssertRefused(DesktopRun game, string why, bool display = true, string? signal = null)
    {
        int ended;
        if (display)
        {
            // The notice is moved on each try until the pixel at this fixed place shows its panel,
            // which means it is drawn and not merely open.
            game.WaitUntil(
                () => game.MoveNotice(StartUpNotice.RefusalHeading) && screen.ColorAt(30, 100) == Panel,
                "the notice's panel"
            );
            Assert.False(game.HasEnded, "The game ended before the player closed its notice.");
            ended = signal is null ? game.CloseNotice(StartUpNotice.RefusalHeading) : game.End(signal);
        }
        else
            ended = game.WaitForExit();
        // A refusal ends with 1 however it is ended: by closing the notice, by a signal, or by
        // itself where there is no display.
        Assert.Equal(1, ended);
        // The last line break is trimmed before splitting, so one line gives one piece, and a
        // second line would fail the test.
        Assert.Contains(why, Assert.Single(game.Errors.TrimEnd().Split('\n')));
    }
}
