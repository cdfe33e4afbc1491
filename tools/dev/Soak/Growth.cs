using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Harness;

namespace Marivel.Dev;

/// <summary>
/// Watches what a game holds each time it comes back to the menu: the nodes under the root, the observers of
/// broadcasts, and the managed heap. One visit may hold more than another, for a dialog left open or a turned window;
/// what may not happen is that the least of the latest visits stands well above the least of the first ones.
/// </summary>
sealed class Growth
{
    /// <summary>How many visits are compared at each end.</summary>
    const int Window = 4;

    readonly List<(int Nodes, int Observers, long Bytes)> samples = [];

    /// <summary>The first sample and the latest, for the report.</summary>
    public string Range =>
        samples.Count == 0
            ? "no samples"
            : $"{Describe(samples[0])} at the first visit, {Describe(samples[^1])} at the last";

    static string Describe((int Nodes, int Observers, long Bytes) sample) =>
        $"{sample.Nodes} nodes, {sample.Observers} observers, {sample.Bytes >> 20} MB";

    /// <summary>Takes a sample, and answers with what has kept growing since the first ones.</summary>
    public IEnumerable<string> Sample(HeadlessHost game, string where)
    {
        samples.Add(
            (
                Count(game.App.Root),
                NotificationManager.SharedManager.ObserverCount,
                GC.GetTotalMemory(forceFullCollection: true)
            )
        );
        if (samples.Count < 2 * Window)
            yield break;

        var first = samples.Take(Window).ToList();
        var latest = samples.TakeLast(Window).ToList();
        if (Grew(first.Min(s => s.Nodes), latest.Min(s => s.Nodes), allowed: 200))
            yield return $"{where}: nodes grew from {first.Min(s => s.Nodes)} to {latest.Min(s => s.Nodes)}";
        if (Grew(first.Min(s => s.Observers), latest.Min(s => s.Observers), allowed: 20))
            yield return $"{where}: observers grew from {first.Min(s => s.Observers)} to {latest.Min(s => s.Observers)}";
        if (Grew(first.Min(s => s.Bytes), latest.Min(s => s.Bytes), allowed: 96L << 20))
            yield return $"{where}: the heap grew from {first.Min(s => s.Bytes) >> 20} MB to {latest.Min(s => s.Bytes) >> 20} MB";
    }

    /// <summary>Above half as much again, and above a margin for what a long game rightly gathers.</summary>
    static bool Grew(long before, long after, long allowed) => after > before * 3 / 2 && after - before > allowed;

    static int Count(Node node) => 1 + node.Children.Sum(Count);
}
