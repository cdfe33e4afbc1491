/*
 * Covers the dialog that opens before a level, with its multipliers, gift, prizes and double-coins
 * badge. Open shows the dialog for a numbered level and writes its events into one shared list, so
 * a test can check both which events came and in what order. Balances, selections and progress
 * flags are static and must be set before the dialog loads.
 */
using Marivel.Board;
using Marivel.Economy;
using Marivel.Foundation;
using Marivel.Gameplay;
using Marivel.Harness;

namespace Marivel.Tests.Gameplay;

public sealed class LevelStartTests : IDisposable
{
    readonly Game game = Game.Boot();
    /// <summary>
    /// Every dialog opened through Open adds to this same list, so events from an earlier dialog
    /// stay in it.
    /// </summary>
    readonly List<string> heard = [];

    /// <summary>
    /// Field initializers run before this body, so the game is already booted when Unlock changes
    /// its state.
    /// </summary>
    public LevelStartTests() => LevelDialogScenes.Unlock();

    public void Dispose() => game.Dispose();

    [Fact]
    public void An_early_level_has_no_multipliers_and_Start_reports_once_however_often_it_is_tapped()
    {
        // A selection left over from elsewhere: level 3 offers no toggles to undo it, so starting
        // the level must clear it.
        CurrencyManager.UpdateMultiplierSelection(PowerupType.Mine, true);
        var dialog = Open(3);

        Assert.Empty(dialog.Toggles);
        Assert.Equal("Level 3", dialog.LevelLabel.Text);
        game.TapTwice("Start").WaitUntilGone<LevelStartDialog>();

        // The exact list proves both the order, start before done, and that the second tap added
        // nothing.
        Assert.Equal(["start", "done"], heard);
        Assert.DoesNotContain(CurrencyManager.Multipliers, CurrencyManager.GetMultiplierSelection);
    }

    [Fact]
    public void A_multiplier_of_which_there_is_none_opens_the_store_and_one_that_is_owned_is_taken_along()
    {
        LevelDialogScenes.Unlock(CurrencyManager.Multipliers);
        // With this flag set the dialog shows its toggles at once instead of the gift.
        StorageManager.SetLocalFlag(ProgressFlags.MultipliersUnlocked, true);
        CurrencyManager.AddPowerups(PowerupType.Rainbow, 2, publishNow: false);
        var dialog = Open(5);

        // Mine has no stock, so its tap asks for the store and selects nothing. Rainbow is owned
        // and toggles on, off and on again, so it ends selected.
        game.Tap("Mine").Tap("Rainbow").Tap("Rainbow").Tap("Rainbow");
        Assert.Equal(["store Mine"], heard);
        Assert.False(dialog.Toggles[0].IsSelected);
        game.Tap("Start").WaitUntilGone<LevelStartDialog>();

        Assert.Equal([false, false, true], CurrencyManager.Multipliers.Select(CurrencyManager.GetMultiplierSelection));
    }

    [Fact]
    public void Level_four_gives_the_multipliers_once_and_introduces_them_in_the_dialog_s_place_until_Start_follows()
    {
        // Nothing of the dialog itself may be readable yet, even before the first step.
        Open(4);
        Assert.DoesNotContain("Level 4", game.Texts());

        // The gift stands in the dialog's place from the first frame: the backdrop never shows alone.
        game.Step(2);
        Assert.Contains("A gift for you!", game.Texts());
        Assert.DoesNotContain("Level 4", game.Texts());
        game.Tap("Got it").WaitForText("Level 4");
        Assert.DoesNotContain("A gift for you!", game.Texts());
        Assert.Contains("Pick a head start:", game.Texts());
        game.Tap("Close").WaitUntilGone<LevelStartDialog>();
        // Closing does not set the flag; only Start does. That is why the gift appears again when
        // level 4 is opened a second time.
        Assert.False(StorageManager.LocalFlag(ProgressFlags.MultipliersUnlocked));

        Open(4);
        game.WaitForText("A gift for you!").Tap("Got it").Tap("Start").WaitUntilGone<LevelStartDialog>();

        Assert.True(StorageManager.LocalFlag(ProgressFlags.MultipliersUnlocked));
        // The gift was shown twice, yet the balance is 3 and not 6, so the second showing grants
        // nothing more.
        Assert.All(CurrencyManager.Multipliers, type => Assert.Equal(3, CurrencyManager.GetPowerupBalance(type)));
        Assert.All(CurrencyManager.Multipliers, type => Assert.True(CurrencyManager.IsPowerupFree(type)));
    }

    [Fact]
    public void A_bonus_level_keeps_its_own_title_and_shows_prizes_for_goals()
    {
        var bonus = LevelManager.GetBonusLevel()!;
        var dialog = game.Show(LevelStartDialog.Create(bonus));
        dialog.LoadLevel(bonus);

        Assert.Equal("Bonus Level", dialog.LevelLabel.Text);
        // The bonus level fills one slot with its prize and leaves the other two hidden.
        Assert.Equal([true, false, false], dialog.Goals.Slots.Select(slot => slot.Node.Active));
    }

    [Fact]
    public void The_double_coins_badge_comes_and_goes_with_double_coins()
    {
        var dialog = Open(5);
        Assert.False(dialog.DoubleCoinsTransform.Active);

        CurrencyManager.StartDoubleCoins(1);
        // The dialog does not react in the same instant, so it gets 0.6 s to notice the change.
        game.Advance(0.6f);
        Assert.True(dialog.DoubleCoinsTransform.Active);
        Assert.Equal(CurrencyManager.TimeLeftForDoubleCoins(), dialog.DoubleCoinsTimer.Text);

        // Double coins run for one minute. With the 0.6 s before, 61.6 s have passed and the badge
        // has to be gone.
        game.Advance(61);
        Assert.False(dialog.DoubleCoinsTransform.Active);
    }

    /// <summary>
    /// Handlers are attached after loading, so anything raised while the level loads is not heard.
    /// </summary>
    LevelStartDialog Open(int number)
    {
        var level = LevelDialogScenes.Level(number);
        var dialog = game.Show(LevelStartDialog.Create(level));
        dialog.LoadLevel(level);
        dialog.StartSelected += () => heard.Add("start");
        dialog.AlertDone += () => heard.Add("done");
        dialog.PowerupStoreOpened += type => heard.Add($"store {type}");
        return dialog;
    }
}
