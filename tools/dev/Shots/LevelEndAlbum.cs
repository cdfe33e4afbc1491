using Marivel.Board;
using Marivel.Economy;
using Marivel.Foundation;
using Marivel.Gameplay;
using Marivel.Harness;

namespace Marivel.Dev;

/// <summary>
/// The end of a level moment by moment, as a player sees it: a win from its banner to the dialog and the way out to
/// the menu, and a loss from the declined continue to the start dialog of a retry.
/// </summary>
sealed class LevelEndAlbum : IAlbum
{
    /// <summary>Moments of the way out, in seconds after the tap: the dialog leaves, then the level, and then it is gone.</summary>
    static readonly float[] Leaving = [0.2f, 0.45f, 0.55f, 0.65f, 0.72f, 0.8f, 1];

    public IEnumerable<Shot> Shots =>
        [
            new("level-end-won-banner", game => Win(game).Advance(0.6f)),
            new("level-end-won-sequence", game => Win(game).Advance(4)),
            new("level-end-won-dialog", game => Won(game)),
            .. Leaving.Select(seconds => new Shot(
                $"level-end-next-{seconds * 1000:000}ms",
                game => Won(game).Tap("Next").Advance(seconds)
            )),
            new("level-end-out-of-moves", game => Lose(game)),
            new("level-end-failed-banner", game => Lose(game).Tap("Close").Advance(1)),
            new("level-end-failed-dialog", game => Failed(game)),
            .. Leaving.Select(seconds => new Shot(
                $"level-end-retry-{seconds * 1000:000}ms",
                game => Failed(game).Tap("Retry").Advance(seconds)
            )),
            new(
                "level-end-retry-start",
                game =>
                {
                    Failed(game).Tap("Retry").WaitFor<LevelStartDialog>();
                    game.Advance(1);
                }
            ),
        ];

    /// <summary>Two colours in blocks of nine, so that the first tap meets the goal and leaves a multiplier.</summary>
    static LevelDefinition Blocks(int moves, int reds)
    {
        var rows = Enumerable
            .Range(0, 9)
            .Select(y => string.Join(' ', Enumerable.Range(0, 9).Select(x => (x / 3 + y / 3) % 2 == 0 ? "R" : "B")));
        var level = Boards.Level(
            string.Join('\n', rows),
            new LevelGoal
            {
                Type = GoalType.Bubble,
                Color = BubbleColor.Red,
                Quantity = reds,
            }
        );
        (level.ColorCount, level.MoveCount, level.LevelNumber, level.Role) = (
            2,
            [moves, moves, moves, moves],
            5,
            LevelRole.Progression
        );
        level.DisplayName = "Coral Steps";
        return level;
    }

    static Game Win(Game game)
    {
        CurrencyManager.IsCurrencyUnlocked = true;
        var level = game.PlayLevel(Blocks(moves: 12, reds: 9));
        game.TapBestMove();
        game.WaitUntil(() => level.ClearedSequenceDisplayed);
        return game;
    }

    static Game Won(Game game)
    {
        Win(game).WaitFor<LevelEndSuccess>(20);
        return game.Advance(2);
    }

    static Game Lose(Game game)
    {
        CurrencyManager.IsCurrencyUnlocked = true;
        game.PlayLevel(Blocks(moves: 1, reds: 10_000));
        game.TapBestMove();
        game.WaitFor<LevelContinueDialog>();
        return game.Advance(1);
    }

    static Game Failed(Game game)
    {
        Lose(game).Tap("Close").WaitFor<LevelEndFailed>();
        return game.Advance(1);
    }
}
