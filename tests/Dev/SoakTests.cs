using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Marivel.Tests.Dev;

public sealed partial class SoakTests
{
    /// <summary>In a process of its own, so that the heap it watches holds the game and nothing of other tests.</summary>
    [Fact]
    public async Task A_short_soak_from_a_new_computer_plays_through_the_menu_and_keeps_the_books_square()
    {
        var start = new ProcessStartInfo(
            "dotnet",
            [Path.Combine(AppContext.BaseDirectory, "Marivel.Dev.dll"), "soak", "--minutes", "8", "--seed", "7"]
        )
        {
            RedirectStandardOutput = true,
        };
        using var soak = Process.Start(start)!;
        var output = await soak.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken);
        await soak.WaitForExitAsync(TestContext.Current.CancellationToken);

        Assert.True(soak.ExitCode == 0, output);
        var report = Report().Match(output);
        Assert.True(report.Success, output);
        int Figure(string name) => int.Parse(report.Groups[name].Value, CultureInfo.InvariantCulture);
        Assert.True(Figure("levels") >= 3 && Figure("replays") > 0 && Figure("menus") >= 3, output);

        // The books heard the ledger: a level that starts and one that is cleared change balances.
        Assert.Matches(@"Changes: .*LevelStarted \d+.*LevelCleared \d+", output);
    }

    [GeneratedRegex(
        @"(?<levels>\d+) levels opened.*?(?<replays>\d+) replays checked; (?<menus>\d+) visits to the menu"
    )]
    private static partial Regex Report();
}
