namespace Marivel.Engine;

/// <summary>Finds the folder of levels, art, sound and tables that ships with the game.</summary>
public static class ContentFolder
{
    /// <summary>Beside a published game, or at the root of the checkout it was built in.</summary>
    public static string Root { get; } = Locate();

    static string Locate()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "content");
            if (Directory.Exists(candidate))
                return candidate;
        }

        throw new DirectoryNotFoundException($"There is no content folder in or above {AppContext.BaseDirectory}.");
    }
}
