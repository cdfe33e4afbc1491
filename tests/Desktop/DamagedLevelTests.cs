using System.Numerics;
using System.Text.Json;
using Marivel.Dev;
using Marivel.Economy;
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Harness;
using Marivel.Shell;
using Marivel.Widgets;

namespace Marivel.Tests.Desktop;

/// <summary>The real game, installed with one of its level files damaged.</summary>
public sealed class DamagedLevelTests : IDisposable
{
    const int Width = 540;
    const int Height = 960;
    const int Level = 3;
    const string Damaged = "Levels/Garden/Garden-3";
    const string FirstRunShown = "MainMenu.FirstLevelTutorialDisplayed";

    readonly VirtualScreen screen = Start();
    readonly Device device = new();
    readonly DirectoryInfo installed = Directory.CreateTempSubdirectory("marivel-installed-");

    public void Dispose()
    {
        screen.Dispose();
        device.Dispose();
        installed.Delete(recursive: true);
    }

    [Fact]
    public void A_damaged_level_is_refused_by_its_file_and_place_and_the_player_loses_nothing()
    {
        var (play, ok) = Measure();
        using (Game.Boot(device))
            Progress();
        var before = Keeps();
        Install();

        using var game = new DesktopRun(
            DesktopRun.Game,
            screen,
            device.DataFolder,
            $"--size {Width}x{Height}",
            installed: installed.FullName
        );
        game.Resize(Width, Height);

        // The menu still takes taps: each one on the level card says again what is wrong, until it is closed.
        for (var told = 0; told < 2; told++)
        {
            game.WaitUntil(() => IsTold(ok) || Click(game, play), "the level's refusal");
            game.WaitUntil(() => !IsTold(ok) || Click(game, ok), "the refusal to close");
        }

        Assert.Equal(0, game.End("TERM"));
        var said = Assert.Single(game.Errors.TrimEnd().Split('\n'));
        Assert.Contains($"{Damaged}: field row 4, column 5 has the unknown tile '?'", said);
        Assert.StartsWith("Warning:", said);
        Assert.Equal(before, Keeps());
    }

    /// <summary>A player part of the way in, with coins put by.</summary>
    static void Progress()
    {
        LevelManager.UpdateCurrentProgressionLevel(Level);
        CurrencyManager.AddCurrency(321, publishNow: false);
        StorageManager.SetLocalFlag(FirstRunShown, true);
        App.Current.Step(0);
    }

    /// <summary>The place in the levels and the balances, as saved.</summary>
    (string?, string?, long, long) Keeps()
    {
        using var file = SqlitePreferenceFile.Open(device.DataFolder, device);
        var saved = file.Load();
        var settings = JsonDocument.Parse(saved["localSettings"]).RootElement;
        return (
            saved.GetValueOrDefault("LevelManager.ProgressLevel"),
            saved.GetValueOrDefault("LevelManager.CurrentLevel"),
            settings.GetProperty("coinBalance").GetInt64(),
            settings.TryGetProperty("lifeBalance", out var lives) ? lives.GetInt64() : CurrencyManager.MostLives
        );
    }

    /// <summary>The game as it was built, with a stray character in the middle of one level's field.</summary>
    void Install()
    {
        Copy(new(AppContext.BaseDirectory), installed);
        Copy(new(ContentFolder.Root), installed.CreateSubdirectory("content"));
        var level = Path.Combine(installed.FullName, "content", $"{Damaged}.json");
        var rows = File.ReadAllLines(level);
        var fourth = Array.FindIndex(rows, row => row.Contains("\"field\"", StringComparison.Ordinal)) + 4;
        rows[fourth] = rows[fourth].Replace("\"#########\"", "\"####?####\"", StringComparison.Ordinal);
        File.WriteAllLines(level, rows);
    }

    static void Copy(DirectoryInfo from, DirectoryInfo to)
    {
        foreach (var file in from.EnumerateFiles())
            file.CopyTo(Path.Combine(to.FullName, file.Name));
        foreach (var folder in from.EnumerateDirectories())
            Copy(folder, to.CreateSubdirectory(folder.Name));
    }

    // OK's green is tested beside its caption, and the panel's cream to its left.
    bool IsTold((int X, int Y) ok) => IsGreen((ok.X - 60, ok.Y)) && IsCream((ok.X - 190, ok.Y));

    bool IsGreen((int X, int Y) at)
    {
        var color = screen.ColorAt(at.X, at.Y);
        return (color >> 8 & 0xFF) > (color >> 16) + 0x30 && (color >> 8 & 0xFF) > (color & 0xFF) + 0x30;
    }

    bool IsCream((int X, int Y) at) =>
        screen.ColorAt(at.X, at.Y) >> 16 > 0xF0 && (screen.ColorAt(at.X, at.Y) & 0xFF) > 0xB0;

    static bool Click(DesktopRun game, (int X, int Y) at)
    {
        game.Click(at.X, at.Y);
        return false;
    }

    /// <summary>Where the level card's button and the refusal's OK are, as the same game lays them out.</summary>
    static ((int X, int Y) Play, (int X, int Y) Ok) Measure()
    {
        using var elsewhere = new Device();
        using var game = Game.Boot(elsewhere, new Vector2(Width, Height));
        Progress();
        game.Open(MainMenuScript.SceneName);
        var card = game.WaitFor<WorldMenuCard>();
        game.Advance(2);
        var play = Window(Player.MiddleOf(card.PlayButton));

        game.Find<MainMenuScript>()!.Open(LevelRefusedAlert.Create(Level, "A reason"));
        game.Advance(1);
        var ok = game.FindAll<Button>().Last(button => button.Node.FindAll<Label>().Any(label => label.Text == "OK"));
        return (play, Window(Player.MiddleOf(ok)));
    }

    /// <summary>A point of the headless host, counted from below, in the window's pixels counted from above.</summary>
    static (int X, int Y) Window(Vector2 point) => ((int)point.X, Height - (int)point.Y);

    static VirtualScreen Start()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The virtual screen is an X server.");
        return new();
    }
}
