namespace Marivel.Foundation;

/// <summary>The kind of scene that a theme dresses.</summary>
public enum ThemePosition
{
    None = -1,
    Main,
    Game,
}

/// <summary>An effect of a theme.</summary>
/// <param name="File">Its template's path under "Themes/".</param>
/// <param name="Type">"Universal", or the name of the one <see cref="ThemePosition"/> that shows it.</param>
/// <param name="Position">"Background" is behind the interface, anything else in front.</param>
public sealed record ThemePrefabConfiguration(string File, string Type, string Position);

/// <summary>The look of one world: its pictures, its colour and its effects.</summary>
public sealed class ThemeConfiguration
{
    public const string Background = "background";
    public const string BlurredBackground = "blurredbackground";
    public const string Button = "button";

    const string Folder = "Themes/";

    public required string Id { get; init; }
    public string Name { get; init; } = "";

    /// <summary>The folder of its pictures: under "Themes/", or from the root of the content when it starts with "/".</summary>
    public required string BasePath { get; init; }

    /// <summary>Red, green and blue, from 0 to 255.</summary>
    public IReadOnlyList<int> Color { get; init; } = [255, 255, 255];

    public float[] Pivot { get; init; } = [0.5f, 0.5f];
    public float[] AnchorMin { get; init; } = [0, 0];
    public float[] AnchorMax { get; init; } = [1, 1];

    /// <summary>File names by element. A picture may come as two files, ending in "Portrait" and "Landscape".</summary>
    public Dictionary<string, string> Images { get; init; } = [];

    public IReadOnlyList<ThemePrefabConfiguration> Prefabs { get; init; } = [];

    public static string GetPrefabPath(ThemePrefabConfiguration entry) => Folder + entry.File;

    /// <summary>Null when the theme has no such element.</summary>
    public string? GetImagePath(string imageName) =>
        Images.TryGetValue(imageName, out var file)
            ? $"{(BasePath.StartsWith('/') ? BasePath[1..] : Folder + BasePath)}/{file}"
            : null;

    /// <summary>Gives a background picture's node the theme's pivot and anchors.</summary>
    public void Place(Node background)
    {
        background.Pivot = new(Pivot);
        background.AnchorMin = new(AnchorMin);
        background.AnchorMax = new(AnchorMax);
        background.Offset = Vector2.Zero;
    }
}
