using Marivel.Dev;

namespace Marivel.Tests.Dev;

public sealed class SoakTests
{
    [Fact]
    public void A_short_soak_plays_several_levels_and_finds_nothing_wrong()
    {
        var report = Soak.Play(TimeSpan.FromMinutes(1.5), seed: 7);
        Assert.Empty(report.Problems);
        Assert.True(report.Levels >= 2, $"{report}");
        Assert.True(report.Moves > 0, $"{report}");
    }
}
