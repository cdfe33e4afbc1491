using Marivel.Desktop;
using Marivel.Dev;

namespace Marivel.Tests.Dev;

public sealed class FrameBreakdownTests
{
    /// <summary>
    /// <c>./dev measure</c> reads the account that the frame loop writes to the log; were the two to drift apart, it
    /// would show an empty breakdown and nothing would fail.
    /// </summary>
    [Fact]
    public void Measure_reads_every_part_of_the_frame_loops_account_in_its_order()
    {
        var costs = new FrameCosts(enabled: true);
        costs.Restart();
        foreach (var frame in (int[])[1, 2])
        {
            foreach (var part in Enum.GetValues<FramePart>())
                costs.Mark(part);
            costs.Painted(pixels: 30 * frame, parts: 2 * frame, screen: 200);
            costs.EndFrame();
        }

        var breakdown = FrameBreakdown.Of([costs.Describe(TimeSpan.FromSeconds(0.5))], (3, 0.5, 0.25));

        Assert.Equal(
            ["input", "stepping", "recording", "comparing", "painting", "handing over", "waiting"],
            breakdown.Parts.Select(part => part.Part)
        );
        Assert.All(breakdown.Parts, part => Assert.InRange(part.Milliseconds, 0, 1000));
        Assert.Equal(4, breakdown.FramesPerSecond, 3);
        Assert.Equal(0.225, breakdown.Painted, 3);
        Assert.Equal(3, breakdown.Rectangles, 3);
    }
}
