using System.Runtime.Versioning;

namespace Marivel.Server;

/// <summary>Makes folders and files that the machine's other users can neither look into nor change.</summary>
public static class PrivateFolder
{
    const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    const UnixFileMode WritableByOthers = UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;

    // What SQLite keeps beside a database while it runs.
    static readonly string[] DatabaseCompanions = ["-wal", "-shm", "-journal"];

    public static void Create(string path)
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(path);
        else
            Directory.CreateDirectory(path, FolderMode);
    }

    /// <summary>
    /// Makes the folder, or closes one that exists to others. Refuses one that others could already write to: what
    /// is in it may have been changed, or be swapped under the server's feet.
    /// </summary>
    public static void Secure(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return;
        }

        if (Directory.Exists(path) && (File.GetUnixFileMode(path) & WritableByOthers) != 0)
            throw new InvalidOperationException(
                $"Other users of this machine can write to {path}. Make it yours alone (chmod 700 {path}), "
                    + "and check what is in it."
            );

        Create(path);
        Restrict(path, FolderMode);
    }

    /// <summary>Closes a file to others, if it exists.</summary>
    public static void SecureFile(string path)
    {
        if (!OperatingSystem.IsWindows() && File.Exists(path))
            Restrict(path, FileMode);
    }

    /// <summary>
    /// Makes an SQLite database's file private before it is opened, making it if need be, with the journals that
    /// SQLite keeps beside it. SQLite gives new journals the mode of the database, so those stay private too.
    /// </summary>
    public static void SecureDatabase(string path)
    {
        if (!File.Exists(path))
            WriteFile(path, "");
        foreach (var suffix in DatabaseCompanions.Prepend(""))
            SecureFile(path + suffix);
    }

    /// <summary>Writes a new file that only its owner can read.</summary>
    public static void WriteFile(string path, string text)
    {
        var options = new FileStreamOptions { Mode = System.IO.FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = FileMode;
        using var writer = new StreamWriter(path, options);
        writer.Write(text);
    }

    [UnsupportedOSPlatform("windows")]
    static void Restrict(string path, UnixFileMode mode)
    {
        if (File.GetUnixFileMode(path) != mode)
            File.SetUnixFileMode(path, mode);
    }
}
