/*
 * Covers how a level's moves and star thresholds are chosen from its plain lists, its tuned JSON
 * lists, a forced difficulty and remote records. The first two tests ask the level definition
 * directly, while the last builds a whole board, so it also shows that records are applied during
 * construction. Bad remote records must leave the level's own values standing.
 */
using Marivel.Board;
using Marivel.Harness;

namespace Marivel.Tests.Board;

public class LevelTuningTests
{
    /// <summary>
    /// Hard reads index 2, so [20, 25, 28] gives 28, and forcing Easy gives 20. Tuned moves win
    /// over MoveCount and may end in a comma, but a tuned list that is too short or unreadable
    /// gives 200 instead of going back to MoveCount. Bonus ignores both the forced difficulty and
    /// the tuned list and takes the first entry, 20.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Hard, Difficulty.None, "", 28)]
    [InlineData(Difficulty.Expert, Difficulty.None, "", 30)]
    [InlineData(Difficulty.Hard, Difficulty.Easy, "", 20)]
    [InlineData(Difficulty.Hard, Difficulty.None, "[18,22,26,30,]", 26)]
    [InlineData(Difficulty.Hard, Difficulty.None, "[18]", 200)]
    [InlineData(Difficulty.Hard, Difficulty.None, "oops", 200)]
    [InlineData(Difficulty.Bonus, Difficulty.Hard, "[1,2,3,4,5]", 20)]
    public void The_allowance_follows_the_difficulty(
        Difficulty difficulty,
        Difficulty forced,
        string movesJson,
        int moves
    )
    {
        var level = new LevelDefinition
        {
            MoveCount = [20, 25, 28],
            Difficulty = difficulty,
            MovesJson = movesJson,
        };

        Assert.Equal(moves, level.GetMovesCount(new BareHost(seed: 1) { DifficultyOverride = forced }));
    }

    /// <summary>
    /// The pair starts further left as difficulty or average stars rise: Easy with 1 star reads
    /// indexes 5 and 6, Expert with 3 stars reads 0 and 1. With six entries index 6 is missing, so
    /// both old scores stay rather than just one being replaced.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Easy, 1, "[10,11,12,13,14,15,16]", 15, 16)]
    [InlineData(Difficulty.Expert, 3, "[10,11,12,13,14,15,16]", 10, 11)]
    [InlineData(Difficulty.Easy, 1, "[10,11,12,13,14,15]", 3000, 6000)]
    public void Thresholds_come_from_the_tuned_list_when_it_has_both(
        Difficulty difficulty,
        int averageStars,
        string scoresJson,
        int second,
        int third
    )
    {
        var level = new LevelDefinition
        {
            Scores = [3000, 6000],
            Difficulty = difficulty,
            AverageStarCount = averageStars,
            ScoresJson = scoresJson,
        };

        level.UpdateLevelScores(new BareHost(seed: 1));

        Assert.Equal([second, third], level.Scores);
    }

    /// <summary>
    /// An unknown kind such as Weather is passed over silently; a known kind with a bad value, a
    /// missing part or no matching entry warns.
    /// </summary>
    [Theory]
    [InlineData("7/Moves/Medium/9", 9, 6, 50, false)]
    [InlineData("7/Moves/Expert/9", 22, 6, 50, true)]
    [InlineData("7/ColorCount/3", 22, 3, 50, false)]
    [InlineData("7/Score/Expert/45", 22, 6, 45, false)]
    [InlineData("7/ProgressionDifficulty/Hard", 26, 6, 40, false)]
    [InlineData("7/Weather/Rain", 22, 6, 50, false)]
    [InlineData("7/Moves/Medium/0", 22, 6, 50, true)]
    [InlineData("7/Moves/Medium/many", 22, 6, 50, true)]
    [InlineData("7/Moves/Medium", 22, 6, 50, true)]
    [InlineData("7/ColorCount/7", 22, 6, 50, true)]
    [InlineData("7/ProgressionDifficulty/2", 22, 6, 50, true)]
    public void A_remote_record_retunes_the_board_or_is_skipped_with_a_warning(
        string record,
        int moves,
        int colors,
        int secondStar,
        bool warns
    )
    {
        var level = Boards.Level("R R");
        (level.Role, level.Difficulty) = (LevelRole.Progression, Difficulty.Medium);
        // There is no fourth entry here, which is why the Expert moves record has nothing to
        // retune and warns.
        level.MovesJson = "[18,22,26]";
        level.ScoresJson = "[20,30,40,50,60,70,80]";
        level.AverageStarCount = 2;
        var host = new BareHost(seed: 1) { RemoteRecords = [record] };

        var board = new GameBoard(level, host);

        Assert.Equal((moves, colors, secondStar), (board.MovesLeft, board.ColorCount, board.StarScores[0]));
        Assert.Equal(warns, host.Warnings.Count > 0);
    }
}
