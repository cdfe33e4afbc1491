/*
 * Pairs the PNG files of two folders by name, prints a line for each pair that differs and ends
 * with a count. Run walks the names, Difference judges each pair and Distance measures a pixel.
 * The exit code is 0 when nothing differs and 1 otherwise, so a script can test it.
 */
using System.CommandLine;
using SkiaSharp;

namespace Marivel.Dev;

/// <summary>
/// <c>./dev compare</c>: tells, pixel by pixel, which pictures of one folder differ from those of the same name in
/// another, such as two runs of <c>./dev shots</c> before and after a change.
/// </summary>
static class CompareVerb
{
    public static Command Create()
    {
        var before = new Argument<DirectoryInfo>("before") { Description = "The pictures as they were." };
        var after = new Argument<DirectoryInfo>("after") { Description = "The pictures as they are now." };
        var verb = new Command("compare", "Compares two folders of pictures pixel by pixel.") { before, after };
        verb.SetAction(line => Run(line.GetRequiredValue(before), line.GetRequiredValue(after)));
        return verb;
    }

    static int Run(DirectoryInfo before, DirectoryInfo after)
    {
        // The union keeps a picture that is in just one folder, so that it is reported as missing
        // and counted as differing.
        var names = Names(before).Union(Names(after)).Order(StringComparer.Ordinal).ToList();
        var differing = 0;
        foreach (var name in names)
        {
            if (Difference(Path.Combine(before.FullName, name), Path.Combine(after.FullName, name)) is not { } what)
                continue;
            Console.WriteLine($"{name}: {what}");
            differing++;
        }
        Console.WriteLine($"{names.Count - differing} of {names.Count} pictures are the same");
        return differing == 0 ? 0 : 1;
    }

    static IEnumerable<string> Names(DirectoryInfo folder) => folder.GetFiles("*.png").Select(file => file.Name);

    /// <summary>Null when the two are the same to the last pixel.</summary>
    static string? Difference(string one, string other)
    {
        // The name came from one of the folders, so if the first file exists here, it is the
        // second that is missing.
        if (!File.Exists(one) || !File.Exists(other))
            return File.Exists(one) ? "missing after" : "missing before";

        using var first = SKBitmap.Decode(one);
        using var second = SKBitmap.Decode(other);
        // Equal sizes are needed before the loop below, which uses one index for both pixel
        // arrays.
        if (first.Width != second.Width || first.Height != second.Height)
            return $"{first.Width}x{first.Height} before, {second.Width}x{second.Height} after";

        // Taken once, because each read of Pixels builds a new array.
        var (pixels, otherPixels) = (first.Pixels, second.Pixels);
        var (count, most) = (0, 0);
        for (var index = 0; index < pixels.Length; index++)
        {
            if (pixels[index] == otherPixels[index])
                continue;
            count++;
            most = Math.Max(most, Distance(pixels[index], otherPixels[index]));
        }
        return count == 0 ? null : $"{count} pixels differ, by up to {most} in a channel";
    }

    /// <summary>
    /// The largest gap in a single channel, not a sum: (10, 20, 30, 255) against (12, 20, 25, 255)
    /// gives 5. Bytes subtract as ints, so a negative gap does not wrap.
    /// </summary>
    static int Distance(SKColor one, SKColor other) =>
        new[]
        {
            Math.Abs(one.Red - other.Red),
            Math.Abs(one.Green - other.Green),
            Math.Abs(one.Blue - other.Blue),
            Math.Abs(one.Alpha - other.Alpha),
        }.Max();
}
