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

    /// <summary>How long a disk that is busy may take to come free, as files that were let go of are closed.</summary>
    static readonly TimeSpan BusyAtMost = TimeSpan.FromSeconds(10);

    /// <summary>Makes it read-only ("ro") or writable again ("rw").</summary>
    public void Remount(string mode)
    {
        var (code, output) = UntilFree("mount", "-o", $"remount,{mode}", folder);
        Assert.True(code == 0, $"The small disk could not be remounted {mode}: {output}{StillOpen()}");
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
        var (code, output) = UntilFree("umount", folder);
        Assert.True(code == 0, $"The small disk could not be unmounted: {output}{StillOpen()}");
    }

    /// <summary>
    /// Runs a mount command again while the disk is busy: a file that a closed game let go of, but that is closed only
    /// by its finalizer, keeps a read-only remount or an unmount waiting on a busy machine.
    /// </summary>
    static (int Code, string Output) UntilFree(string program, params string[] arguments)
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            var (code, output) = Run(program, arguments);
            if (code == 0 || !output.Contains("busy", StringComparison.Ordinal) || waited.Elapsed > BusyAtMost)
                return (code, output);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            Thread.Sleep(100);
        }
    }

    /// <summary>The files on the disk that this process still holds open, to name in a failure.</summary>
    string StillOpen()
    {
        var open = new DirectoryInfo("/proc/self/fd")
            .EnumerateFileSystemInfos()
            .Select(link => link.LinkTarget)
            .Where(target => target?.StartsWith(folder, StringComparison.Ordinal) == true)
            .ToList();
        return open.Count == 0 ? "" : $" (still open here: {string.Join(", ", open)})";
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
