/*
 * Plays powerups in a running level and checks that the effect on the board, the balance and the
 * free turn agree afterwards. Play unlocks and stocks a powerup before it starts a level; tests
 * with a special board or a multiplier do this by hand. Needle and cross need a tap on the button
 * and then on a cell, while jellyfish and shuffle act on the button alone. Tests that use one wait
 * until the level is playable again before they read the balance.
 */
using Marivel.Board;
using Marivel.Economy;
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Gameplay;
using Marivel.Harness;

namespace Marivel.Tests.Gameplay;

public sealed class PowerupTests
{
    static GameController Play(Game game, PowerupType type, long balance)
    {
        // Unlocking and stocking come before PlayLevel, so the level starts with this state. A
        // balance of 0 gives a powerup that is unlocked but has nothing to spend.
        CurrencyManager.SetPowerupUnlocked(type, true);
        CurrencyManager.AddPowerups(type, balance, publishNow: false);
        return game.PlayLevel(Levels.TwoColours(20, Levels.Unreachable));
    }

    [Theory]
    [InlineData(PowerupType.Needle, true)]
    [InlineData(PowerupType.Cross, true)]
    [InlineData(PowerupType.JellyFish, false)]
    [InlineData(PowerupType.Shuffle, false)]
    public void Each_powerup_acts_once_and_is_charged_once(PowerupType type, bool aimed)
    {
        using var game = Levels.Boot();
        // Starting from 2 tells the failures apart: a double charge would leave 0 and a missing
        // one 2.
        var level = Play(game, type, balance: 2);
        var moves = level.Board!.MovesLeft;

        game.Tap($"{type}");
        if (aimed)
        {
            Assert.Equal(PowerupOverlay.DescriptionOf(type), level.PowerupOverlay.PowerupDescription.Text);
            game.TapCell(4, 4);
        }
        game.WaitUntilPlayable();

        Assert.Equal(1, CurrencyManager.GetPowerupBalance(type));
        // A powerup does not use up a move, so the count taken before the tap still holds.
        Assert.Equal(moves, level.Board.MovesLeft);
        // Exactly one line may name this powerup, so an event sent twice fails just as one not
        // sent.
        Assert.Single(
            game.AnalyticsEvents(),
            line => line.StartsWith("powerup_used", StringComparison.Ordinal) && line.Contains($"powerupName={type}")
        );
        Assert.True(level.PlayerMayMove);
    }

    [Fact]
    public void A_powerup_tapped_before_the_board_is_built_does_nothing()
    {
        using var game = Levels.Boot();
        CurrencyManager.SetPowerupUnlocked(PowerupType.JellyFish, true);
        CurrencyManager.AddPowerups(PowerupType.JellyFish, 1, publishNow: false);
        // Opens the scene by hand instead of through PlayLevel, so that the tap falls into the
        // time in which the controller exists but its Board is still null.
        GameAccessLayer.UpdateCurrentLevel(Levels.TwoColours(20, Levels.Unreachable));
        game.Open(GameScene.Name);
        var level = game.Find<GameController>()!;
        Assert.Null(level.Board);

        game.Tap(Player.MiddleOf(game.FindAll<Button>().Single(button => button.Node.Name == "JellyFish")));
        game.WaitUntil(() => level.PlayerMayMove);

        Assert.Equal(1, CurrencyManager.GetPowerupBalance(PowerupType.JellyFish));
    }

    [Fact]
    public void A_needle_aimed_at_nothing_is_put_back_unspent()
    {
        using var game = Levels.Boot();
        CurrencyManager.SetPowerupUnlocked(PowerupType.Needle, true);
        CurrencyManager.AddPowerups(PowerupType.Needle, 1, publishNow: false);
        // TwoColours draws its first row at y = 8, so the hole is the top left cell and a needle
        // tapped there finds no bubble.
        var level = game.PlayLevel(Levels.TwoColours(20, Levels.Unreachable, hole: new Cell(0, 8)));

        game.Tap("Needle").TapCell(0, 8);
        game.WaitUntilPlayable();

        Assert.False(level.PowerupOverlay.Node.Active);
        Assert.Equal(1, CurrencyManager.GetPowerupBalance(PowerupType.Needle));
    }

    [Fact]
    public void A_needle_on_a_sea_character_acts_but_is_neither_charged_nor_reported()
    {
        using var game = Levels.Boot();
        CurrencyManager.SetPowerupUnlocked(PowerupType.Needle, true);
        CurrencyManager.AddPowerups(PowerupType.Needle, 1, publishNow: false);
        var level = game.PlayLevel(Levels.TwoColours(20, Levels.Unreachable, piece: (new Cell(4, 8), "U")));

        game.Tap("Needle").TapCell(4, 8);
        game.WaitUntilPlayable();

        // NeedleCount shows that the needle did act, so the untouched balance is not that of a
        // needle put back.
        Assert.Equal(1, level.Board!.NeedleCount);
        Assert.Equal(1, CurrencyManager.GetPowerupBalance(PowerupType.Needle));
        Assert.DoesNotContain(
            game.AnalyticsEvents(),
            line => line.StartsWith("powerup_used", StringComparison.Ordinal)
        );
    }

    [Fact]
    public void A_free_needle_clears_its_free_use_and_keeps_the_balance()
    {
        using var game = Levels.Boot();
        var level = Play(game, PowerupType.Needle, balance: 1);
        CurrencyManager.UpdateFreePowerup(PowerupType.Needle, true);

        level.NeedleTapped();
        game.TapCell(4, 4).WaitUntilPlayable();

        Assert.False(CurrencyManager.IsPowerupFree(PowerupType.Needle));
        Assert.Equal(1, CurrencyManager.GetPowerupBalance(PowerupType.Needle));
    }

    /// <summary>A button that shows FREE uses its free turn, whatever the balance beside it.</summary>
    [Theory]
    [InlineData(PowerupType.Needle, true)]
    [InlineData(PowerupType.Cross, true)]
    [InlineData(PowerupType.JellyFish, false)]
    [InlineData(PowerupType.Shuffle, false)]
    public void A_free_powerup_with_none_in_the_balance_acts_rather_than_opening_the_store(PowerupType type, bool aimed)
    {
        using var game = Levels.Boot();
        var level = Play(game, type, balance: 0);
        CurrencyManager.UpdateFreePowerup(type, true);
        var button = level.PowerupButtons.Single(button => button.Type == type);
        Assert.True(button.FreeTransform.Active);

        game.Tap($"{type}");
        if (aimed)
            game.TapCell(4, 4);
        game.WaitUntilPlayable();

        Assert.Null(game.Find<StoreManager>());
        // The free turn pays for the use, so the flag goes and the balance stays at 0.
        Assert.Equal((false, 0L), (CurrencyManager.IsPowerupFree(type), CurrencyManager.GetPowerupBalance(type)));
        // Adding the four counters lets one check serve all four cases: the powerup used counts
        // once and the others stay at 0.
        Assert.True(
            level.Board!.NeedleCount + level.Board.CrossCount + level.Board.JellyCount + level.Board.ShuffleCount == 1
        );
    }

    [Fact]
    public void A_powerup_with_nothing_left_opens_its_page_of_the_store_instead()
    {
        using var game = Levels.Boot();
        var level = Play(game, PowerupType.Shuffle, balance: 0);
        // Kept from before the tap, because a shuffle would rearrange the board; an equal picture
        // later shows that only the store opened.
        var picture = level.Board!.Picture();

        game.Tap("Shuffle");
        Assert.Equal(StorePageType.Powerups, game.WaitFor<StoreManager>().CurrentPage);
        Assert.Equal(picture, level.Board!.Picture());
        Assert.Equal(0, CurrencyManager.GetPowerupBalance(PowerupType.Shuffle));
    }

    [Fact]
    public void No_powerup_button_answers_while_a_move_is_replayed()
    {
        using var game = Levels.Boot();
        var level = Play(game, PowerupType.Shuffle, balance: 3);
        // TapBestMove returns while the move is still being replayed, which is when the buttons
        // must be out of reach.
        game.TapBestMove();

        Assert.True(level.GameView.IsReplaying);
        Assert.False(game.CanReach(level.PowerupButtons[3].Button));
        Assert.False(game.CanReach(level.MenuButton));
        game.WaitUntilPlayable();
        Assert.True(game.CanReach(level.PowerupButtons[3].Button));
    }

    [Theory]
    [InlineData(PowerupType.Mine, ContentType.Mine)]
    [InlineData(PowerupType.Stripe, ContentType.Stripe)]
    [InlineData(PowerupType.Rainbow, ContentType.Rainbow)]
    public void A_chosen_multiplier_starts_on_the_board_and_is_charged_once(PowerupType type, ContentType content)
    {
        using var game = Levels.Boot();
        CurrencyManager.SetPowerupUnlocked(type, true);
        CurrencyManager.AddPowerups(type, 2, publishNow: false);
        // The choice must be made before PlayLevel, because the multiplier is placed and charged
        // as the level starts.
        CurrencyManager.UpdateMultiplierSelection(type, true);

        var level = game.PlayLevel(Levels.TwoColours(20, Levels.Unreachable));
        // TwoColours places no multiplier of its own here, so the single match is the chosen one.
        Assert.Single(level.Board!.Bubbles, bubble => bubble.ContentType == content);
        Assert.Equal(1, CurrencyManager.GetPowerupBalance(type));

        var cell = level.Board.Bubbles.First(bubble => bubble.ContentType == content).Position;
        // Setting the multiplier off is not charged again: the balance went from 2 to 1 at the
        // start and stays there.
        game.TapCell(cell).WaitUntilPlayable();
        Assert.Equal(1, CurrencyManager.GetPowerupBalance(type));
        Assert.False(CurrencyManager.GetMultiplierSelection(type));
    }
}
