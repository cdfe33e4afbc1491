/*
 * Checks the Unix permissions around the server's data folder from two sides. Where others could
 * only read, the server starts and narrows everything to its owner; where others can write, it
 * refuses to start. Both tests loosen the modes before the server runs, because modes on entries
 * that already exist are what is being tested. They are skipped on Windows, where these mode bits
 * do not apply.
 */
using System.Runtime.Versioning;
using Marivel.Protocol;
using Marivel.Server;

namespace Marivel.Tests.Server;

[UnsupportedOSPlatform("windows")]
public class DataFolderTests
{
    const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    const UnixFileMode PrivateFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// In octal, Private is 700 and this is 744: others may read but not write, which the server
    /// puts right instead of refusing.
    /// </summary>
    static readonly UnixFileMode Open = Private | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    [Fact]
    public async Task TheDatabaseItsJournalsAndTheMailAreTheOwnersAloneWhateverWasThereBefore()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "There a folder takes its access from its parent.");
        await using var server = await TestServer.StartAsync(options =>
        {
            var folder = options.DataFolder;
            Directory.CreateDirectory(Path.Combine(folder, BackEnd.OutboxFolder));
            // The files are planted empty before the start, so the server has to narrow files it
            // finds and not only those it creates.
            foreach (var file in new[] { "server.db", "server.db-wal", "server.db-shm" })
                File.WriteAllBytes(Path.Combine(folder, file), []);
            // The enumeration gives only what is inside the folder, the outbox among it, so the
            // folder itself is appended.
            foreach (var entry in Directory.EnumerateFileSystemEntries(folder).Append(folder))
                File.SetUnixFileMode(entry, Open);
            return options;
        });
        await server.RegisterAsync();

        await server.Connection.SendAsync(Api.SendRecoveryEmail, new RecoveryRequest("ann@example.com")).Succeeds();

        var mail = (await server.MailAsync(1)).Single();
        Assert.Equal(Private, File.GetUnixFileMode(server.Folder));
        Assert.Equal(Private, File.GetUnixFileMode(Path.GetDirectoryName(mail)!));
        // Each mode is paired with its file name so that a failed assertion says which file was
        // wrong.
        Assert.All(
            Directory.GetFiles(server.Folder).Append(mail),
            file => Assert.Equal((file, PrivateFile), (file, File.GetUnixFileMode(file)))
        );
    }

    [Theory]
    [InlineData("", UnixFileMode.GroupWrite)]
    [InlineData("", UnixFileMode.OtherWrite)]
    [InlineData(BackEnd.OutboxFolder, UnixFileMode.OtherWrite)]
    public async Task AServerRefusesToStartOnADataFolderThatOthersCanWriteTo(string shared, UnixFileMode others)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "There a folder takes its access from its parent.");
        var folder = Directory.CreateTempSubdirectory("marivel-shared-").FullName;
        var open = Path.Combine(folder, shared).TrimEnd('/');
        try
        {
            Directory.CreateDirectory(open);
            // The mode is set in a step of its own because a mode given at creation would be cut
            // down by the umask. Adding GroupWrite to 744 makes 764, and OtherWrite makes 746.
            File.SetUnixFileMode(open, Open | others);

            var refusal = await Assert.ThrowsAsync<InvalidOperationException>(() =>
                BackEnd.StartAsync(new() { DataFolder = folder })
            );

            Assert.Contains($"Other users of this machine can write to {open}", refusal.Message);
            // No file at the top of the folder means the refusal came before a database was
            // created. Folders are not counted, so the outbox may be there.
            Assert.Empty(Directory.EnumerateFiles(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
