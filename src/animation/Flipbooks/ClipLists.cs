using System.Globalization;

namespace Marivel.Animation;

/// <summary>Reads the lists of numbers in a <see cref="Sequence"/>'s settings.</summary>
/// <remarks>A list that does not fit throws a <see cref="FormatException"/> whose message is the reason.</remarks>
static class ClipLists
{
    public const string ClipOutOfBounds = "clip list value out of bounds";
    public const string MissingFrames = "missing frames";

    const string FrameOutOfBounds = "frame list value out of bounds";
    const int ShortestText = 2;

    /// <summary>Frame numbers and, as negative numbers, hold times. There is at least one frame among them.</summary>
    public static float[] Frames(Clip clip, int frameCount)
    {
        var entries = clip.FrameRange is { } range
            ? Expand(range, frameCount)
            : Read(clip.clipFrames, "bad value in frame list");
        Require(entries.Any(entry => entry >= 0), MissingFrames);
        Require(entries.All(entry => entry <= frameCount - 1), FrameOutOfBounds);
        return entries;
    }

    public static int[] Strip(string text, int clipCount)
    {
        var entries = Read(text, "bad value in clip list");
        Require(entries.All(entry => entry >= 0), "clip list value cannot be negative");
        Require(entries.All(entry => entry <= clipCount - 1), ClipOutOfBounds);
        return [.. entries.Select(entry => (int)entry)];
    }

    public static void Require(bool holds, string reason)
    {
        if (!holds)
            throw new FormatException(reason);
    }

    static float[] Expand(Range range, int frameCount)
    {
        var (first, end) = (range.Start.GetOffset(frameCount), range.End.GetOffset(frameCount));
        Require(first >= 0, FrameOutOfBounds);
        return [.. Enumerable.Range(first, Math.Max(0, end - first))];
    }

    static float[] Read(string text, string unreadable) =>
        text.Length < ShortestText ? [] : [.. text.Split(',').Select(entry => Number(entry, unreadable))];

    static float Number(string entry, string unreadable) =>
        float.TryParse(entry, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
        && float.IsFinite(number)
            ? number
            : throw new FormatException(unreadable);
}
