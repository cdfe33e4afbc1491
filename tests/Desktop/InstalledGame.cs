using Marivel.Engine;

namespace Marivel.Tests.Desktop;

/// <summary>A copy of the game as it was built, with its content beside it, in a folder of its own that a test may change.</summary>
sealed class InstalledGame : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("marivel-installed-");

    public InstalledGame()
    {
        Copy(new(AppContext.BaseDirectory), folder);
        Copy(new(ContentFolder.Root), folder.CreateSubdirectory("content"));
    }

    public string Folder => folder.FullName;

    /// <summary>The file of this copy's content at a resource path, such as "Levels/Garden/Garden-3.json".</summary>
    public string Content(string path) => Path.Combine(folder.FullName, "content", path);

    public void Dispose() => folder.Delete(recursive: true);

    static void Copy(DirectoryInfo from, DirectoryInfo to)
    {
        foreach (var file in from.EnumerateFiles())
            file.CopyTo(Path.Combine(to.FullName, file.Name));
        foreach (var inner in from.EnumerateDirectories())
            Copy(inner, to.CreateSubdirectory(inner.Name));
    }
}
