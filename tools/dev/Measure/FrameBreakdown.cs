using System.Globalization;
using System.Text.RegularExpressions;

namespace Marivel.Dev;

/// <summary>
/// Where a resting game's time went while it was watched: the mean of a frame of each part of the frame loop, by
/// processor time of its thread, as the game's log tells it with <c>--log-frame-costs</c>; what it painted; and the
/// share of a core that each kind of thread took, as the system tells it.
/// </summary>
/// <param name="Parts">Milliseconds of processor time a frame, by part, in the order the loop goes through them.</param>
/// <param name="FramesPerSecond">How many frames the loop went through each second.</param>
/// <param name="Painted">The share of the window painted a frame, from 0 to 1.</param>
/// <param name="Rectangles">How many rectangles that was painted in, a frame.</param>
/// <param name="Threads">The share of a core of the frame loop's thread, the sound's and all the rest, in percent.</param>
sealed partial record FrameBreakdown(
    IReadOnlyList<(string Part, double Milliseconds)> Parts,
    double FramesPerSecond,
    double Painted,
    double Rectangles,
    (double Loop, double Sound, double Others) Threads
)
{
    /// <summary>The mean of the log's accounts, each weighted by the frames it counts.</summary>
    public static FrameBreakdown Of(IEnumerable<string> accounts, (double Loop, double Sound, double Others) threads)
    {
        var sums = new List<(string Part, double Milliseconds)>();
        var (frames, seconds, painted, rectangles) = (0, 0.0, 0.0, 0.0);
        foreach (var line in accounts)
        {
            if (Account().Match(line) is not { Success: true } account)
                continue;

            var count = int.Parse(account.Groups["frames"].Value, CultureInfo.InvariantCulture);
            var parts = Part().Matches(account.Groups["parts"].Value);
            for (var index = 0; index < parts.Count; index++)
            {
                var (name, milliseconds) = (parts[index].Groups["name"].Value, Number(parts[index].Groups["cost"]));
                if (index == sums.Count)
                    sums.Add((name, 0));
                sums[index] = (name, sums[index].Milliseconds + count * milliseconds);
            }
            painted += count * Number(account.Groups["painted"]) / 100;
            rectangles += count * Number(account.Groups["rectangles"]);
            frames += count;
            seconds += Number(account.Groups["seconds"]);
        }

        var each = Math.Max(frames, 1);
        return new(
            [.. sums.Select(sum => (sum.Part, sum.Milliseconds / each))],
            frames / Math.Max(seconds, double.Epsilon),
            painted / each,
            rectangles / each,
            threads
        );
    }

    /// <summary>The median of each figure over several runs.</summary>
    public static FrameBreakdown Median(IReadOnlyList<FrameBreakdown> runs, Func<IEnumerable<double>, double> median)
    {
        var parts = runs.MaxBy(run => run.Parts.Count)!.Parts;
        return new(
            [
                .. parts.Select(
                    (part, index) =>
                        (part.Part, median(runs.Select(run => run.Parts.ElementAtOrDefault(index).Milliseconds)))
                ),
            ],
            median(runs.Select(run => run.FramesPerSecond)),
            median(runs.Select(run => run.Painted)),
            median(runs.Select(run => run.Rectangles)),
            (
                median(runs.Select(run => run.Threads.Loop)),
                median(runs.Select(run => run.Threads.Sound)),
                median(runs.Select(run => run.Threads.Others))
            )
        );
    }

    public string Describe()
    {
        var invariant = CultureInfo.InvariantCulture;
        var parts = string.Join(
            ", ",
            Parts.Select(part => string.Create(invariant, $"{part.Part} {part.Milliseconds:0.000}"))
        );
        var all = Parts.Sum(part => part.Milliseconds);
        return string.Create(
            invariant,
            $"{parts}; {all:0.000} in all, in milliseconds of the frame loop's processor time a frame, at "
                + $"{FramesPerSecond:0.0} frames a second\n      painted {100 * Painted:0.0}% of the window a frame, in "
                + $"{Rectangles:0.0} rectangles; of a core, the frame loop took {Threads.Loop:0.00}%, the sound "
                + $"{Threads.Sound:0.00}%, the rest {Threads.Others:0.00}%"
        );
    }

    static double Number(Group group) => double.Parse(group.Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(
        @"Frame costs over (?<frames>\d+) frames in (?<seconds>[\d.]+) s[^:]*:(?<parts>[^;]*); painted (?<painted>[\d.]+)% of the window in (?<rectangles>[\d.]+) rectangles"
    )]
    private static partial Regex Account();

    [GeneratedRegex(@"(?<name>[a-z][a-z ]*?) (?<cost>[\d.]+) \([\d.]+\)")]
    private static partial Regex Part();
}
