using Marivel.Dev;

namespace Marivel.Tests.Dev;

public sealed class SoakTests
{
    [Fact]
    public void A_short_soak_from_a_new_computer_plays_through_the_menu_and_finds_nothing_wrong()
    {
        var report = Soak.Play(TimeSpan.FromMinutes(8), seed: 7);
        Assert.Empty(report.Problems);
        Assert.True(report.Levels >= 3, $"{report}");
        Assert.True(report.Moves > 0, $"{report}");
        Assert.True(report.MenuVisits >= 3, $"{report}");
    }
}
