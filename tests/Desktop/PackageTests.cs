using System.Diagnostics;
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

    /// <summary>As a player does, with the system's own tar, which keeps the launcher's execute bit.</summary>
    void Unpack(FileInfo archive)
    {
        using var tar = Process.Start("tar", ["-xzf", archive.FullName, "-C", unpacked.FullName]);
        tar.WaitForExit();
        Assert.Equal(0, tar.ExitCode);
    }
}
