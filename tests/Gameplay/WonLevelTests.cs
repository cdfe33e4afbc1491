using Marivel.Economy;
using Marivel.Foundation;
using Marivel.Gameplay;
using Marivel.Harness;

namespace Marivel.Tests.Gameplay;

/// <summary>A won level is paid in full from the moment it is won, however the game is left after that.</summary>
public sealed class WonLevelTests
{
    /// <summary>What the player holds after the game has been started again.</summary>
    sealed record Holdings(int Level, int StarsWaiting, long Coins, long Lives);

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    public void A_game_closed_during_the_cleared_sequence_finds_the_level_passed_and_paid(float secondsIn)
    {
        var played = Play(closeAfter: null);
        var closed = Play(closeAfter: secondsIn);

        Assert.Equal(played, closed);
    }

    [Fact]
    public void A_bonus_level_closed_during_its_sequence_has_paid_what_it_collected_under_double_coins()
    {
        var played = Play(closeAfter: null, bonus: true);
        var closed = Play(closeAfter: 0.1f, bonus: true);

        Assert.Equal(played, closed);
    }

    [Fact]
    public void Double_coins_that_end_during_the_cleared_sequence_show_their_badge_beside_the_doubled_coins()
    {
        using var device = new Device(seed: 7);
        using var game = Levels.Boot(device);
        CurrencyManager.StartDoubleCoins(1);
        var coins = CurrencyManager.CurrentBalance;
        game.PlayLevel(Levels.TwoColours(20, Levels.Red(9)));
        game.PlayToTheEnd();
        device.Time.Advance(TimeSpan.FromMinutes(2));
        var dialog = game.WaitFor<LevelEndSuccess>();

        var paid = CurrencyManager.CurrentBalance - coins;
        Assert.False(CurrencyManager.AreDoubleCoinsActive());
        Assert.True(paid > 0 && paid % 2 == 0, $"{paid} coins were paid.");
        Assert.Equal((true, $"+{paid}"), (dialog.DoubleCoins!.Active, dialog.TxtCoinsEarned!.Text));
    }

    /// <summary>
    /// Wins a small level, or a bonus level under double coins, on a computer of its own and closes the game, at the end or this long into the cleared
    /// sequence, then starts it again.
    /// </summary>
    static Holdings Play(float? closeAfter, bool bonus = false)
    {
        using var device = new Device(seed: 7);
        using (var game = Levels.Boot(device))
        {
            GameAccessLayer.UpdateEarnedStars(2);
            if (bonus)
                CurrencyManager.StartDoubleCoins(30);
            var level = game.PlayLevel(bonus ? LevelManager.GetBonusLevel()! : Levels.TwoColours(20, Levels.Red(9)));
            game.PlayToTheEnd();
            Assert.True(level.ClearedSequenceDisplayed);
            if (closeAfter is { } seconds)
            {
                game.Advance(seconds);
                Assert.Null(game.Find<LevelEndSuccess>());
            }
            else
                game.WaitFor<LevelEndSuccess>();
        }

        using var again = Levels.Boot(device);
        return new(
            LevelManager.CurrentLevelNumber,
            GameAccessLayer.StarsEarned,
            CurrencyManager.CurrentBalance,
            CurrencyManager.CurrentLifeBalance
        );
    }
}
