using System.Diagnostics;
using System.IO.Compression;
using Marivel.Desktop;
using Marivel.Dev;
using Marivel.Harness;

namespace Marivel.Tests.Desktop;

/// <summary>The package a player downloads, unpacked far from the checkout, on a computer without .NET.</summary>
public sealed class PackageTests : IDisposable
{
    readonly DirectoryInfo made = Directory.CreateTempSubdirectory("marivel-package-");
    readonly DirectoryInfo unpacked = Directory.CreateTempSubdirectory("marivel-unpacked-");
    readonly Device device = new();

    public void Dispose()
    {
        made.Delete(recursive: true);
        unpacked.Delete(recursive: true);
        device.Dispose();
    }

    [Fact]
    public void The_linux_package_runs_wherever_it_is_unpacked_on_its_own_runtime_and_plays_level_1()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The virtual screen is an X server.");
        using var screen = new VirtualScreen();
        var package = Packager.Make("linux-x64", made, tree: "packaging-tests");
        Unpack(package.Archive);
        var folder = Path.Combine(unpacked.FullName, package.Folder.Name);

        Assert.True(File.Exists(Path.Combine(folder, "libcoreclr.so")), "The package has no runtime of its own.");
        var licences = Directory.GetFiles(Path.Combine(folder, "licences")).Select(Path.GetFileNameWithoutExtension);
        Assert.Superset(
            new HashSet<string?>([
                "Microsoft.NETCore.App.Runtime.linux-x64",
                "ppy.SDL3-CS",
                "SDL",
                "SkiaSharp",
                "Svg.Custom",
                "SQLite",
                "OpenSans-Bold",
            ]),
            licences.ToHashSet()
        );

        using var game = new DesktopRun(
            DesktopRun.Game,
            screen,
            device.DataFolder,
            "--size 540x960",
            installed: folder,
            ownRuntime: true
        );
        FirstGame.PlayFirstMove(game, screen);
        Assert.Equal(0, game.End("TERM"));
        Assert.DoesNotContain("Error:", game.Errors);
    }

    /// <summary>
    /// Wine is the only Windows here. The package is a windowed program, which Explorer opens with no console beside
    /// it; it plays level 1 to its end and quits when its window is closed; and what keeps it from starting is told in
    /// a window of its own.
    /// </summary>
    [Fact]
    public void The_windows_package_is_a_windowed_program_that_plays_level_1_under_wine_and_says_why_it_cannot_start()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The virtual screen is an X server.");
        Assert.SkipUnless(WinePlay.IsInstalled, "Wine plays the Windows package, and it is not installed here.");
        using var screen = new VirtualScreen();
        var package = Packager.Make("win-x64", made, tree: "packaging-tests");
        ZipFile.ExtractToDirectory(package.Archive.FullName, unpacked.FullName);
        var folder = Path.Combine(unpacked.FullName, package.Folder.Name);
        Assert.Equal(WindowedProgram, Subsystem(Path.Combine(folder, "Marivel.exe")));

        using var wine = new WinePlay();
        wine.PlayLevelOne(folder, screen);

        var start = wine.Command(folder, device.DataFolder, "--size", "huge");
        start.RedirectStandardError = true;
        start.Environment["DISPLAY"] = screen.Display;
        using var refused = Process.Start(start)!;
        string Notice() => screen.Do("search", "--onlyvisible", "--name", $"^{StartUpNotice.RefusalHeading}$");
        for (var waiting = Stopwatch.StartNew(); Notice().Length == 0; Thread.Sleep(100))
            Assert.True(waiting.Elapsed < TimeSpan.FromMinutes(1) && !refused.HasExited, "No notice showed.");
        // Looked up and moved to the corner until its panel is there: Wine may still be placing it.
        string notice;
        for (var waiting = Stopwatch.StartNew(); ; Thread.Sleep(100))
        {
            notice = Notice().Split('\n')[0];
            screen.Do("windowmove", notice, 0, 0);
            if (screen.ColorAt(30, 100) == 0xFFF6E0)
                break;
            Assert.True(waiting.Elapsed < TimeSpan.FromMinutes(1), "The notice showed no panel.");
        }
        screen.Do("mousemove", "--window", notice, 30, 100, "click", 1, "key", "Return");
        Assert.True(refused.WaitForExit(TimeSpan.FromMinutes(1)), "The notice did not close.");
        Assert.Equal(1, refused.ExitCode);
        Assert.Contains(
            "Marivel cannot start. \"huge\" is not a size.",
            refused.StandardError.ReadToEnd(),
            StringComparison.Ordinal
        );
    }

    const int WindowedProgram = 2;

    /// <summary>Which of the system's subsystems a Windows program is for: its PE header says.</summary>
    static int Subsystem(string program)
    {
        var header = File.ReadAllBytes(program);
        var optionalHeader = BitConverter.ToInt32(header, 0x3C) + 24;
        return BitConverter.ToUInt16(header, optionalHeader + 68);
    }

    /// <summary>As a player does, with the system's own tar, which keeps the launcher's execute bit.</summary>
    void Unpack(FileInfo archive)
    {
        using var tar = Process.Start("tar", ["-xzf", archive.FullName, "-C", unpacked.FullName]);
        tar.WaitForExit();
        Assert.Equal(0, tar.ExitCode);
    }
}
