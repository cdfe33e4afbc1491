using System.Collections.Concurrent;

namespace Marivel.Engine;

/// <summary>The packaged content, by resource path: "Data/Levels" is content/Data/Levels.json.</summary>
public static class Resources
{
    static readonly ConcurrentDictionary<string, AudioClip?> Clips = new();

    /// <summary>A sprite such as "Art/Pieces/Bubble:Red"; of a clip, its first frame.</summary>
    /// <exception cref="ContentException">There is no such sprite.</exception>
    public static Sprite Sprite(string name) => Sheet(name)[0];

    /// <summary>The frames of a clip such as "Art/Creatures/Fish:Red:Swim".</summary>
    /// <exception cref="ContentException">There is no such clip.</exception>
    public static IReadOnlyList<Sprite> Sheet(string name) => ArtLibrary.Packaged.Sheet(name);

    public static Sprite? FindSprite(string name) => ArtLibrary.Packaged.Contains(name) ? Sprite(name) : null;

    /// <exception cref="ContentException">There is no such text.</exception>
    public static string Text(string path) =>
        FindText(path) ?? throw new ContentException(path, "there is no such file.");

    public static string? FindText(string path) =>
        FileOf(path, ".json", ".txt") is { } file ? File.ReadAllText(file) : null;

    public static AudioClip? FindClip(string path) =>
        Clips.GetOrAdd(
            path,
            static path => FileOf(path, ".wav", ".ogg") is { } file ? AudioClip.Read(path, file) : null
        );

    static string? FileOf(string path, params string[] extensions) =>
        extensions.Select(extension => Path.Combine(ContentFolder.Root, path + extension)).FirstOrDefault(File.Exists);
}
