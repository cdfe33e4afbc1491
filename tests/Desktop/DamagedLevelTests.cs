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
    const string FirstRunShown = MainMenuScript.FirstLevelTutorialDisplayed;

    readonly VirtualScreen screen = Start();
    readonly Device device = new();
    readonly InstalledGame installed = new();

    public void Dispose()
    {
        screen.Dispose();
        device.Dispose();
        installed.Dispose();
    }

    public enum Damage
    {
        StrayTile,
        CutShort,
        Missing,
    }

    [Theory]
    [InlineData(Damage.StrayTile, "field row 4, column 5 has the unknown tile '?'")]
    [InlineData(Damage.CutShort, "line 15 is not valid JSON")]
    [InlineData(Damage.Missing, "there is no such file")]
    public void A_damaged_level_is_refused_by_its_file_and_place_and_the_player_loses_nothing(Damage damage, string why)
    {
        var (play, refusal, ok) = Measure();
        using (Game.Boot(device))
            Progress();
        var before = Keeps();
        Spoil(damage);

        using var game = new DesktopRun(
            DesktopRun.Game,
            screen,
            device.DataFolder,
            $"--size {Width}x{Height}",
            installed: installed.Folder
        );
        game.Resize(Width, Height);

        // The menu still takes taps: each one on the level card says again what is wrong, until it is closed.
        for (var told = 0; told < 2; told++)
        {
            game.WaitUntil(() => refusal.IsOn(screen) || game.ClickAgain(play), "the level's refusal");
            game.WaitUntil(() => !refusal.IsOn(screen) || game.ClickAgain(ok), "the refusal to close");
        }

        Assert.Equal(0, game.End("TERM"));
        var said = Assert.Single(game.Errors.TrimEnd().Split('\n'));
        Assert.Contains($"{Damaged}: {why}", said);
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

    /// <summary>A stray character in the middle of the level's field, the file cut off there, or no file at all.</summary>
    void Spoil(Damage damage)
    {
        var level = installed.Content($"{Damaged}.json");
        var rows = File.ReadAllLines(level);
        var fourth = Array.FindIndex(rows, row => row.Contains("\"field\"", StringComparison.Ordinal)) + 4;
        rows[fourth] = rows[fourth].Replace("\"#########\"", "\"####?####\"", StringComparison.Ordinal);
        if (damage == Damage.Missing)
            File.Delete(level);
        else
            File.WriteAllLines(level, damage == Damage.CutShort ? rows[..fourth] : rows);
    }

    /// <summary>Where the level card's button and the refusal's OK are, and how the refusal looks, in the same game.</summary>
    static ((int X, int Y) Play, Sight Refusal, (int X, int Y) Ok) Measure()
    {
        using var elsewhere = new Device();
        using var game = Game.Boot(elsewhere, new Vector2(Width, Height));
        Progress();
        game.Open(MainMenuScript.SceneName);
        var card = game.WaitFor<WorldMenuCard>();
        game.Advance(2);
        var play = Sight.InWindow(game, Player.MiddleOf(card.PlayButton));

        // OK's green beside its caption, and the panel's cream to its left, where the menu has neither.
        game.Find<MainMenuScript>()!.Open(LevelRefusedAlert.Create($"Level {Level}", "A reason"));
        game.Advance(1);
        var ok = game.Reachable("OK")!;
        var refusal = Sight.Of(game, Sight.Face(ok), Player.MiddleOf(ok) - new Vector2(190, 0));
        return (play, refusal, Sight.InWindow(game, Player.MiddleOf(ok)));
    }

    static VirtualScreen Start()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The virtual screen is an X server.");
        return new();
    }
}
