using System.Data.Common;
using Marivel.Server;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Marivel.Desktop;

/// <summary>The folder of saves, held by one game at a time. The system lets go of it however the game ends.</summary>
sealed class DataFolder : IDisposable
{
    readonly FileStream hold;

    DataFolder(string path, FileStream hold) => (Path, this.hold) = (path, hold);

    public string Path { get; }

    public static DataFolder Claim(string path)
    {
        try
        {
            path = System.IO.Path.GetFullPath(path);

            // It holds the player's e-mail address and the device's sign-in, so a folder made beforehand is closed too.
            PrivateFolder.Secure(path);

            // Tried apart from the lock, whose own failure does not say whether the folder is taken or read-only.
            var trial = System.IO.Path.Combine(path, $"trial-{Environment.ProcessId}");
            File.Create(trial, bufferSize: 1, FileOptions.DeleteOnClose).Dispose();
            return new(path, Lock(path));
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw Unwritable(path, fault);
        }
        catch (InvalidOperationException fault)
        {
            throw new LaunchException(fault.Message, fault);
        }
    }

    /// <summary>Opens the preferences, which only the player may read, whatever their file was before.</summary>
    public SqlitePreferenceFile OpenPreferences(ILogger log)
    {
        try
        {
            PrivateFolder.SecureDatabase(System.IO.Path.Combine(Path, SqlitePreferenceFile.FileName));
            return SqlitePreferenceFile.Open(Path, log);
        }
        catch (SqliteException fault)
        {
            throw new LaunchException(
                $"The saved game in {Path} cannot be opened, as {SqlitePreferenceFile.Why(fault, Path)}. It was left as it "
                    + "is: start the game again once that has changed.",
                fault
            );
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or DbException)
        {
            throw Unwritable(Path, fault);
        }
    }

    public void Dispose() => hold.Dispose();

    static FileStream Lock(string path)
    {
        try
        {
            return new(System.IO.Path.Combine(path, "lock"), FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
        }
        catch (IOException fault)
        {
            throw new LaunchException($"Another game is using {path}. Close it, or choose another with --data.", fault);
        }
    }

    static LaunchException Unwritable(string path, Exception cause) =>
        new($"The data folder {path} cannot be written, as {Why(cause)}.", cause);

    // What an input or output error's code holds: the system's error number on Linux and macOS, and on Windows its
    // error in the low half.
    const int ReadOnlyDisk = 30,
        WriteProtected = unchecked((int)0x80070013);
    const int NoSpace = 28,
        DiskFull = unchecked((int)0x80070070),
        HandleDiskFull = unchecked((int)0x80070027);

    /// <summary>The common reasons in words for the player, where the system's own name the path again.</summary>
    static string Why(Exception cause) =>
        cause switch
        {
            UnauthorizedAccessException => "this user is not allowed to write in it",
            // Folders on the way are made as needed, so only a file can stand in the way of one.
            DirectoryNotFoundException => "a file stands where one of its folders should be",
            IOException { HResult: ReadOnlyDisk or WriteProtected } => "it is on a disk that can only be read",
            IOException { HResult: NoSpace or DiskFull or HandleDiskFull } => "the disk is full",
            _ => cause.Message.TrimEnd('.'),
        };
}
