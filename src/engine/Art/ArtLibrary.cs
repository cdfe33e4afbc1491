using System.Collections.Concurrent;
using System.Text.Json;

namespace Marivel.Engine;

/// <summary>
/// The sprites of one content folder, by name: a resource path and then variants or a clip, each after a colon
/// ("Art/Pieces/Bubble:Red"). Sprites never change, so every app and thread shares them.
/// </summary>
public sealed class ArtLibrary(string root)
{
    const string PalettesPath = "Art/Palettes.json";

    readonly ConcurrentDictionary<string, SvgSource> drawings = new();
    readonly ConcurrentDictionary<string, Sprite[]> sheets = new();
    readonly Lazy<JsonElement> palettes = new(() =>
        JsonElement.Parse(File.ReadAllText(Path.Combine(root, PalettesPath)))
    );

    /// <summary>The art that ships with the game.</summary>
    public static ArtLibrary Packaged { get; } = new(ContentFolder.Root);

    /// <summary>The frames of the named clip, or the one frame of a still sprite.</summary>
    public IReadOnlyList<Sprite> Sheet(string name) => sheets.GetOrAdd(name, static (name, art) => art.Cut(name), this);

    public bool Contains(string name)
    {
        var (path, choices) = Split(name);
        return File.Exists(FileOf(path)) && !choices.Except(Source(path).Choices).Any();
    }

    /// <summary>Every drawing, once for each variant and clip it has.</summary>
    public IEnumerable<string> Names() =>
        from file in Directory.EnumerateFiles(root, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
        let path = Path.ChangeExtension(Path.GetRelativePath(root, file), null).Replace('\\', '/')
        where !Path.GetFileName(path).StartsWith('_')
        from name in Source(path).Choices.Select(choice => $"{path}:{choice}").DefaultIfEmpty(path)
        select name;

    internal static (string Path, string[] Choices) Split(string name)
    {
        var parts = name.Split(':');
        return (parts[0], parts[1..]);
    }

    internal SvgSource Source(string path) => drawings.GetOrAdd(path, Read);

    internal JsonElement Palette(string name) =>
        palettes.Value.TryGetProperty(name, out var palette)
            ? palette
            : throw new ContentException(PalettesPath, $"there is no palette \"{name}\".");

    Sprite[] Cut(string name)
    {
        var (path, choices) = Split(name);
        var frames = Source(path).Sprites(name, choices);
        foreach (var frame in frames)
            frame.Clip = frames;
        return frames;
    }

    SvgSource Read(string path) =>
        File.Exists(FileOf(path))
            ? new SvgSource(this, path, File.ReadAllText(FileOf(path)))
            : throw new ContentException(path, "there is no such drawing.");

    string FileOf(string path) => Path.Combine(root, path + ".svg");
}
