/*
 * Pictures the level and tournament scenes by opening them in a running game. Play brings a level
 * to rest with powerups in stock and its tutorial dismissed, and the level shots go on from there,
 * with Banner showing one node of the controller. The tournament shots open their scene directly.
 */
using Marivel.Board;
using Marivel.Economy;
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Gameplay;
using Marivel.Harness;

namespace Marivel.Dev;

/// <summary>The level scene at rest, aiming a powerup, under each banner, skipping the end, and the timed board.</summary>
sealed class LevelAlbum : IAlbum
{
    /// <summary>
    /// LevelClearedTransforms counts from zero, so index 2 serves level-cleared-3. The tournament's
    /// end is pictured two seconds after PlayingTime, so it follows that constant.
    /// </summary>
    public IEnumerable<Shot> Shots =>
        [
            new("level", game => Play(game)),
            new("level-needle", game => Play(game).Tap("Needle").Advance(1)),
            new("level-coin-counter", game => Play(game).Controller.GameView.UpdateGoalsForEndSequence()),
            new("level-skip", game => Play(game).Controller.GameView.SkipAnimationTransform.Shown()),
            new("level-out-of-moves", game => Banner(game, level => level.OutOfMovesTransform)),
            new("level-blocked", game => Banner(game, level => level.BlockedTransform)),
            new("level-failed", game => Banner(game, level => level.LevelFailedTransform.Node)),
            new("level-cleared-1", game => Banner(game, level => level.LevelClearedTransforms[0].Node)),
            new("level-cleared-3", game => Banner(game, level => level.LevelClearedTransforms[2].Node)),
            new("tournament", game => game.Open(TournamentScene.Name).Advance(3)),
            new(
                "tournament-end",
                game => game.Open(TournamentScene.Name).Advance(TournamentGameController.PlayingTime + 2)
            ),
        ];

    static Game Play(Game game)
    {
        CurrencyManager.IsCurrencyUnlocked = true;
        // Unlocked and stocked before the level opens, so that it starts with three of each.
        foreach (var type in GameController.LevelPowerups)
        {
            CurrencyManager.SetPowerupUnlocked(type, true);
            CurrencyManager.AddPowerups(type, 3, publishNow: false);
        }
        game.PlayLevel(LevelManager.GetLevelById(2)!);
        game.Advance(1);

        // The level's own tutorial, read.
        while (game.Find<TutorialDialog>() is not null)
            game.Tap("Next").Advance(1);
        return game;
    }

    /// <summary>
    /// Takes a function rather than a node, because the controller is at hand only after Play has
    /// opened the level.
    /// </summary>
    static void Banner(Game game, Func<GameController, Node> banner)
    {
        banner(Play(game).Controller).Shown();
        game.Advance(1);
    }
}
