using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Marivel.Tests.Engine;

/// <summary>A small file system of its own, which a test can fill. Only root may mount one.</summary>
sealed class SmallDisk : IDisposable
{
    readonly string folder;

    SmallDisk(string folder) => this.folder = folder;

    public static SmallDisk Mount(string folder)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "A small disk is mounted as a Linux tmpfs.");
        Assert.SkipUnless(Environment.UserName == "root", "Only root can mount the small disk this test fills.");
        var (code, output) = Run("mount", "-t", "tmpfs", "-o", "size=4m", "tmpfs", folder);
        Assert.SkipUnless(code == 0, $"A tmpfs could not be mounted here: {output}");
        return new(folder);
    }

    /// <summary>Makes it read-only ("ro") or writable again ("rw").</summary>
    public void Remount(string mode)
    {
        var (code, output) = Run("mount", "-o", $"remount,{mode}", folder);
        Assert.True(code == 0, $"The small disk could not be remounted {mode}: {output}");
    }

    /// <summary>Writes one file until there is no room left, and answers its path.</summary>
    public string Fill()
    {
        var path = Path.Combine(folder, "filler");
        var block = new byte[4096];
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1);
        try
        {
            while (true)
            {
                stream.Write(block);
                stream.Flush();
            }
        }
        catch (IOException) { }
        return path;
    }

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        var (code, output) = Run("umount", folder);
        Assert.True(code == 0, $"The small disk could not be unmounted: {output}");
    }

    static (int Code, string Output) Run(string program, params string[] arguments)
    {
        using var process = Process.Start(
            new ProcessStartInfo(program, arguments) { RedirectStandardError = true, RedirectStandardOutput = true }
        )!;
        var output = process.StandardError.ReadToEnd() + process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output.Trim());
    }
}
