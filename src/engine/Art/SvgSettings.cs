using System.Globalization;
using System.Text.Json;
using Values = System.Collections.Generic.Dictionary<string, string>;

namespace Marivel.Engine;

/// <summary>The JSON in a drawing's metadata element: its parameters, variants and clips (see docs/art.md).</summary>
sealed class SvgSettings
{
    const string FrameCount = "frames";

    readonly Values defaults = [];
    readonly Dictionary<string, Values> variants = [];
    readonly Dictionary<string, JsonElement> clips = [];

    public SvgSettings(JsonElement metadata, Func<string, JsonElement> palette)
    {
        if (metadata.TryGetProperty("slice", out var slice))
            Slice = new(slice[0].GetSingle(), slice[1].GetSingle(), slice[2].GetSingle(), slice[3].GetSingle());
        if (metadata.TryGetProperty("palette", out var paletteName))
            AddVariants(palette(paletteName.ToString()));
        if (metadata.TryGetProperty("variants", out var ownVariants))
            AddVariants(ownVariants);
        if (metadata.TryGetProperty("clips", out var ownClips))
            clips = ownClips.EnumerateObject().ToDictionary(clip => clip.Name, clip => clip.Value);

        // A drawing with a palette wears its first colour until another is asked for.
        if (paletteName.ValueKind != JsonValueKind.Undefined)
            defaults = new(variants.Values.First());
        if (metadata.TryGetProperty("defaults", out var ownDefaults))
            Overlay(defaults, ownDefaults);
    }

    public Insets Slice { get; }

    public IEnumerable<string> Choices => variants.Keys.Concat(clips.Keys);

    /// <summary>The parameters of each frame for these variants and clips, later ones winning.</summary>
    public List<Values> Frames(IReadOnlyList<string> choices)
    {
        var clip = choices.FirstOrDefault(clips.ContainsKey);
        var count = clip is null ? 1 : clips[clip].GetProperty(FrameCount).GetInt32();
        return [.. Enumerable.Range(0, count).Select(frame => Frame(choices, frame, count))];
    }

    Values Frame(IReadOnlyList<string> choices, int frame, int count)
    {
        var values = new Values(defaults);
        foreach (var choice in choices)
        {
            if (variants.TryGetValue(choice, out var variant))
                foreach (var (name, value) in variant)
                    values[name] = value;
            else
                foreach (var track in clips[choice].EnumerateObject())
                    values[track.Name] = Sample(track.Value, frame, count);
        }
        return values;
    }

    /// <summary>A track's keys are spread over the clip. Numbers ease from key to key; texts switch.</summary>
    static string Sample(JsonElement track, int frame, int count)
    {
        if (track.ValueKind != JsonValueKind.Array)
            return track.ToString();

        var keys = track.GetArrayLength();
        if (keys == 1 || keys == count || track[0].ValueKind != JsonValueKind.Number)
            return track[frame * keys / count].ToString();

        // A track that ends where it began loops, so its last key belongs to the frame after the last.
        var loops = track[0].GetDouble() == track[keys - 1].GetDouble();
        var place = (double)frame * (keys - 1) / Math.Max(1, loops ? count : count - 1);
        var key = Math.Min((int)place, keys - 2);
        var eased = (1 - Math.Cos(Math.PI * (place - key))) / 2;
        return double.Lerp(track[key].GetDouble(), track[key + 1].GetDouble(), eased)
            .ToString("0.###", CultureInfo.InvariantCulture);
    }

    void AddVariants(JsonElement named)
    {
        foreach (var variant in named.EnumerateObject())
        {
            variants.TryAdd(variant.Name, []);
            Overlay(variants[variant.Name], variant.Value);
        }
    }

    static void Overlay(Values values, JsonElement members)
    {
        foreach (var member in members.EnumerateObject())
            values[member.Name] = member.Value.ToString();
    }
}
