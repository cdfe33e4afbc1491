/*
 * Stores the clip paths of each effect as JSON under the content folder and loads them again, with
 * Write and Read sharing one path and one set of options so that they agree.
 */
using System.Text.Json;

namespace Marivel.Dev;

/// <summary>The table in which the game looks up the clips of a key.</summary>
static class SoundTable
{
    /// <summary>
    /// The web defaults give camel-case names; the fixed line end keeps the text alike on each
    /// system.
    /// </summary>
    static readonly JsonSerializerOptions Format = new(JsonSerializerDefaults.Web)
    {
        WriteIndented = true,
        NewLine = "\n",
    };

    public static void Write(string content, IEnumerable<Effect> effects)
    {
        // Only the number of pitches matters here, one path for each.
        var rows = effects.Select(effect => new Row(
            effect.Key,
            [.. effect.Pitches.Select((_, variant) => effect.PathOf(variant))],
            PlayTogether: false
        ));
        File.WriteAllText(PathIn(content), JsonSerializer.Serialize(rows, Format) + Format.NewLine);
    }

    public static Row[] Read(string content) =>
        JsonSerializer.Deserialize<Row[]>(File.ReadAllText(PathIn(content)), Format) ?? [];

    static string PathIn(string content) => Path.Combine(content, "Data", "Sounds.json");

    public sealed record Row(string Name, string[] Files, bool PlayTogether);
}
