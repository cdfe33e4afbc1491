using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using Marivel.Engine;

namespace Marivel.Dev;

/// <summary>One platform's package: its folder, the archive of it, and what each weighs.</summary>
sealed record Package(string Platform, DirectoryInfo Folder, FileInfo Archive, long FolderBytes, long ArchiveBytes);

sealed class PackagingException(string message) : Exception(message);

/// <summary>
/// Publishes the game for one platform with its own runtime and its code compiled ahead, puts the licences of what
/// it is made with beside it, and archives the folder: a zip for Windows, which has no execute bits to keep, and a
/// compressed tar elsewhere.
/// </summary>
static class Packager
{
    public static readonly string[] Platforms = ["linux-x64", "win-x64", "osx-arm64"];

    /// <summary>The root of the checkout this tool was built in.</summary>
    public static string Checkout { get; } = Path.GetDirectoryName(ContentFolder.Root)!;

    static string Version => typeof(Packager).Assembly.GetName().Version!.ToString(3);

    /// <param name="tree">
    /// Where it is built, under the checkout's artifacts: a tree apart from the developer's build, which it would
    /// otherwise disturb, and one for each caller that may run at the same time as another.
    /// </param>
    public static Package Make(string platform, DirectoryInfo into, string tree = "packaging")
    {
        var name = $"Marivel-{Version}-{platform}";
        var folder = new DirectoryInfo(Path.Combine(into.FullName, name));
        if (folder.Exists)
            folder.Delete(recursive: true);
        into.Create();

        Publish(platform, folder.FullName, Path.Combine(Checkout, "artifacts", tree));
        DropForeignSymbols(folder);
        Licences.Write(folder, Checkout);
        var archive = Archive(folder, platform.StartsWith("win", StringComparison.Ordinal) ? ".zip" : ".tar.gz");

        var bytes = folder.EnumerateFiles("*", SearchOption.AllDirectories).Sum(file => file.Length);
        return new(platform, folder, archive, bytes, archive.Length);
    }

    /// <summary>The native libraries' symbols, over 100 MB of them on Windows, are for those libraries' own developers.</summary>
    static void DropForeignSymbols(DirectoryInfo folder)
    {
        foreach (var symbols in folder.EnumerateFiles("*.pdb"))
            if (!symbols.Name.StartsWith("Marivel", StringComparison.Ordinal))
                symbols.Delete();
    }

    static FileInfo Archive(DirectoryInfo folder, string extension)
    {
        var archive = new FileInfo(folder.FullName + extension);
        archive.Delete();
        if (extension == ".zip")
            ZipFile.CreateFromDirectory(folder.FullName, archive.FullName, CompressionLevel.SmallestSize, true);
        else
        {
            using var file = archive.Create();
            using var compressed = new GZipStream(file, CompressionLevel.SmallestSize);
            TarFile.CreateFromDirectory(folder.FullName, compressed, includeBaseDirectory: true);
        }
        archive.Refresh();
        return archive;
    }

    static void Publish(string platform, string folder, string tree)
    {
        var start = new ProcessStartInfo(
            "dotnet",
            [
                "publish",
                Path.Combine(Checkout, "src", "desktop"),
                "--configuration",
                "Release",
                "--runtime",
                platform,
                "--self-contained",
                "--artifacts-path",
                tree,
                "--output",
                folder,
                "--verbosity",
                "quiet",
            ]
        )
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["DOTNET_NOLOGO"] = "1";
        start.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        using var publish = Process.Start(start)!;
        var errors = publish.StandardError.ReadToEndAsync();
        var output = publish.StandardOutput.ReadToEnd();
        publish.WaitForExit();
        if (publish.ExitCode != 0)
            throw new PackagingException($"The game did not publish for {platform}.\n{output}{errors.Result}");
    }
}
