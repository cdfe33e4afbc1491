/*
 * Replays stored games and expects no difference from what was recorded; a tampered copy must be
 * reported with its line.
 */
using Marivel.Dev;
using Marivel.Engine;

namespace Marivel.Tests.Board;

public class RecordedGameTests
{
    static readonly string Folder = Path.Combine(ContentFolder.Root, "..", "tests", "Board", "RecordedGames");

    /// <summary>
    /// Cases come from the folder's contents, so a file added there is tested without touching this
    /// class.
    /// </summary>
    public static TheoryData<string> Games => [.. new DirectoryInfo(Folder).GetFiles().Select(file => file.Name)];

    [Theory]
    [MemberData(nameof(Games))]
    public void A_recorded_game_plays_out_as_recorded(string name) =>
        Assert.Null(RecordedGame.FirstDifference(File.ReadAllLines(Path.Combine(Folder, name))));

    [Theory]
    [InlineData("score=", "score=1", "line 2, start: a field differs")]
    [InlineData("start", "dance", "line 2: \"dance\" is not an action")]
    public void A_record_that_differs_is_reported_with_its_line(string original, string changed, string report)
    {
        var lines = File.ReadAllLines(Directory.GetFiles(Folder)[0]);
        // Putting a 1 before the recorded score changes its value but keeps the line readable.
        lines[1] = lines[1].Replace(original, changed);

        Assert.StartsWith(report, RecordedGame.FirstDifference(lines));
    }
}
