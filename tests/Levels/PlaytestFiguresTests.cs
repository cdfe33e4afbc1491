/*
 * Feeds LevelFigures made-up attempts and compares the misses it reports, then plays the real
 * first level with the greedy player. Attempts builds exactly a hundred results, so a count of
 * wins or game overs is also its percentage. The made-up cases thus need no board, and only the
 * greedy test depends on the packaged levels and the game's rules.
 */
using Marivel.Board;
using Marivel.Dev;
using Marivel.Foundation;

namespace Marivel.Tests.Levels;

/// <summary>What the playtest counts as a level within its figures, on made-up attempts.</summary>
public class PlaytestFiguresTests
{
    /// <summary>
    /// Each row but the sound one and the quick first level breaks a single bound. The story
    /// becomes the level's id and names the case; an empty miss means that nothing may be reported.
    /// </summary>
    [Theory]
    [InlineData("sound", 20, Difficulty.Hard, 45, 0, 12, "")]
    [InlineData("too easy for hard", 20, Difficulty.Hard, 70, 0, 12, "won 70%, not 30% to 60%")]
    [InlineData("an early level won too rarely", 5, Difficulty.Easy, 85, 0, 12, "won 85%, not 90% to 100%")]
    [InlineData("boards that end the game", 20, Difficulty.Medium, 70, 2, 12, "2% of attempts end in game over")]
    [InlineData("wins that take a few taps", 20, Difficulty.Easy, 90, 0, 6, "a typical win takes 6 taps, under 8")]
    [InlineData("a first level may be quick", 2, Difficulty.Easy, 95, 0, 3, "")]
    public void A_level_is_held_to_its_difficulty(
        string story,
        int number,
        Difficulty difficulty,
        int wins,
        int gameOvers,
        int taps,
        string miss
    )
    {
        var level = new LevelDefinition
        {
            LevelId = story,
            LevelNumber = number,
            Difficulty = difficulty,
            MoveCount = [30, 25, 20, 16],
        };

        // For the row with 70 wins and 2 game overs the remaining 28 attempts run out of moves.
        var misses = new LevelFigures(level, Attempts(wins, gameOvers, taps)).Misses().ToList();

        // Contains finds the candidate, but Equal then demands the whole message. With an empty
        // miss the search is switched off and gives an empty string, so the assertion below is the
        // one that counts.
        Assert.Equal(
            miss,
            misses.FirstOrDefault(found => found.Contains(miss, StringComparison.Ordinal) && miss != "") ?? ""
        );
        Assert.Equal(miss.Length == 0, misses.Count == 0);
    }

    [Fact]
    public void Allowances_must_cover_every_difficulty_within_bounds()
    {
        // Wins and taps match the sound row above, so the allowances are what is wrong: three
        // instead of four, 44 above the limit of 40, and 10 below 12.
        var level = new LevelDefinition
        {
            LevelNumber = 20,
            Difficulty = Difficulty.Hard,
            MoveCount = [44, 20, 10],
        };

        var misses = new LevelFigures(level, Attempts(45, 0, 12)).Misses().ToList();

        Assert.Contains("it has 3 move allowances, not one for each difficulty", misses);
        Assert.Contains("its allowances 44, 20, 10 are not all 12 to 40", misses);
    }

    [Fact]
    public void The_greedy_player_wins_the_first_level_and_is_paid_for_the_moves_it_leaves()
    {
        var catalogue = LevelCatalogue.Packaged();
        var level = catalogue.Load(catalogue.PlaceOf(1)!.Value, 1);

        // Seeds 0 to 19 make the twenty attempts repeatable, so the bounds below do not depend on
        // luck from run to run.
        var attempts = Enumerable.Range(0, 20).Select(seed => GreedyAttempt.Play(level, seed)).ToList();

        Assert.All(attempts, attempt => Assert.InRange(attempt.Taps, 1, level.MoveCount[0]));
        // One attempt in twenty may be lost.
        Assert.InRange(attempts.Count(attempt => attempt.Outcome == Outcome.Won), 19, 20);
        // Across the attempts each star count must turn up at least once, and no other value may,
        // so a result with 0 stars would fail here.
        Assert.Equal([1, 2, 3], attempts.Select(attempt => attempt.Stars).Distinct().Order());
    }

    /// <summary>A hundred attempts; a third of the wins earn each star count, and the rest run out of moves.</summary>
    static List<AttemptResult> Attempts(int wins, int gameOvers, int taps) =>
        [
            .. Enumerable.Range(0, wins).Select(win => new AttemptResult(Outcome.Won, taps, 1000, 1 + (win % 3))),
            .. Enumerable.Repeat(new AttemptResult(Outcome.GameOver, taps, 0, 0), gameOvers),
            .. Enumerable.Repeat(new AttemptResult(Outcome.OutOfMoves, taps, 0, 0), 100 - wins - gameOvers),
        ];
}
