/*
 * Plays the first level through the real screens and checks that stars, coins and lives survive a
 * restart. Both launches share one device, which outlives the games and carries the saved state
 * from one to the other. The first game is disposed at the end of its block, before the second
 * starts, so nothing held in memory by it can answer for the saved values.
 */
using Marivel.Economy;
using Marivel.Foundation;
using Marivel.Gameplay;
using Marivel.Harness;
using Marivel.Shell;

namespace Marivel.Tests.Shell;

public sealed class JourneyTests : IDisposable
{
    /// <summary>Ten minutes of play at thirty frames a second.</summary>
    const int MostFrames = 18000;

    readonly Device device = new();

    public void Dispose() => device.Dispose();

    [Fact]
    public void A_new_player_wins_the_first_level_sees_its_stars_land_and_finds_the_second_after_a_restart()
    {
        (long Stars, long Coins, long Lives) kept;
        using (var game = Game.Launch(device))
        {
            game.WaitFor<WorldTypeOptions>();
            game.Tap("Play");
            var level = game.WaitFor<GameController>();
            game.WaitUntil(() => level.Tutorial is not null);
            // A move is made only when the board accepts one, but a frame passes on each turn so
            // that animations can finish. The limit turns a level that gets stuck into a failure
            // instead of an endless loop.
            for (var frame = 0; game.Find<LevelEndSuccess>() is null; frame++)
            {
                Assert.True(frame < MostFrames, "The first level was not won.");
                if (level.PlayerMayMove)
                    game.TapBestMove();
                game.Step();
            }

            game.Tap("Next");
            game.WaitFor<BonusMenuCard>();
            game.WaitFor<TutorialDialog>();
            // No earned stars left over means that they have all moved into the balance, which
            // must hold the 1 to 3 a level gives.
            Assert.Equal(0, GameAccessLayer.StarsEarned);
            Assert.InRange(CurrencyManager.GetStarBalance(), 1, 3);
            // Taken while the first game still runs, to be compared after the restart.
            kept = (
                CurrencyManager.GetStarBalance(),
                CurrencyManager.CurrentBalance,
                CurrencyManager.CurrentLifeBalance
            );
        }

        using (var game = Game.Launch(device))
        {
            var card = game.WaitFor<WorldMenuCard>();
            Assert.Equal("2", card.LevelNumberLabel.Text);
            Assert.Equal(
                kept,
                (CurrencyManager.GetStarBalance(), CurrencyManager.CurrentBalance, CurrencyManager.CurrentLifeBalance)
            );
        }
    }
}
