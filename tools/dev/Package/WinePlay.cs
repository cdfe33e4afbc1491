using System.Diagnostics;
using Marivel.Shell;

namespace Marivel.Dev;

/// <summary>
/// The Windows package played under Wine on a virtual screen, in a Wine setup of its own that goes with it: it
/// reaches the menu, plays level 1 to its end as a hasty player would, and quits when its window is closed.
/// </summary>
sealed class WinePlay : IDisposable
{
    /// <summary>The Play of the panel that a first run opens with, in a window of 540 by 960.</summary>
    static readonly (int X, int Y) FirstRunPlay = (270, 622);

    readonly DirectoryInfo setup = Directory.CreateTempSubdirectory("marivel-wine-");

    public static bool IsInstalled =>
        Environment
            .GetEnvironmentVariable("PATH")
            ?.Split(Path.PathSeparator)
            .Any(folder => File.Exists(Path.Combine(folder, "wine"))) == true;

    /// <summary>Starts the game in the package's folder on a data folder, both named as Linux names them.</summary>
    public ProcessStartInfo Command(string package, string data, params string[] options)
    {
        var start = new ProcessStartInfo(
            "wine",
            [Path.Combine(package, "Marivel.exe"), "--data", WindowsPath(data), .. options]
        );
        start.Environment["WINEPREFIX"] = setup.FullName;
        start.Environment["WINEDEBUG"] = "-all";

        // Wine's own browser is not to be installed, nor its debugger to wait on a screen that nobody watches.
        start.Environment["WINEDLLOVERRIDES"] = "mshtml=;winedbg.exe=d;winemenubuilder.exe=d";
        return start;
    }

    /// <summary>Throws with what went wrong, unless level 1 was played to its end and the game quit with 0.</summary>
    public void PlayLevelOne(string package, VirtualScreen screen)
    {
        using var game = new MeasuredGame(
            screen,
            data => Command(package, data, "--size", "540x960"),
            windowOfItsOwn: false
        );
        game.UntilScene(MainMenuScript.SceneName);
        game.ClickUntilScene(FirstRunPlay.X, FirstRunPlay.Y, MainMenuScript.GameSceneName);
        new LevelRounds(game).Play(levels: 1);

        // As a player closes it. The window takes the keyboard only once it has been clicked.
        game.Click([(270, 40)]);
        screen.Do("key", "alt+F4");
        var ended = game.WaitForExit();
        if (ended != 0 || game.Errors.Contains("Fatal error", StringComparison.Ordinal))
            throw new InvalidOperationException($"The game ended with {ended}. {game.Errors}");
    }

    public void Dispose()
    {
        using (
            var server = Process.Start(
                new ProcessStartInfo("wineserver", ["-k"]) { Environment = { ["WINEPREFIX"] = setup.FullName } }
            )!
        )
            server.WaitForExit();
        setup.Delete(recursive: true);
    }

    /// <summary>Wine gives Linux's whole tree the drive Z.</summary>
    static string WindowsPath(string path) => "Z:" + Path.GetFullPath(path).Replace('/', '\\');
}
