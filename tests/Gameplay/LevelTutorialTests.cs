/*
 * Drives the level scene through its scripted tutorials in a booted game and checks what they
 * leave behind. WithTutorial puts a tutorial's name on a two-colour level, and each test then taps
 * moves until level.Tutorial becomes null or the powerup overlay opens. The needle tests follow
 * the gift from the unlocked button to the aimed overlay and the free use, while the match test
 * checks that the board accepts moves as the tutorial runs.
 */
using Marivel.Board;
using Marivel.Economy;
using Marivel.Engine;
using Marivel.Gameplay;
using Marivel.Harness;

namespace Marivel.Tests.Gameplay;

public sealed class LevelTutorialTests
{
    static GameController WithTutorial(Game game, string name)
    {
        // The goal cannot be reached, so a test's own moves cannot win the level while the
        // tutorial is being watched.
        var level = Levels.TwoColours(20, Levels.Unreachable);
        level.Tutorial = name;
        return game.PlayLevel(level);
    }

    [Fact]
    public void A_powerup_tutorial_ended_by_a_move_grants_the_powerup_once_and_aims_it_once_the_move_is_over()
    {
        using var game = Levels.Boot();
        var level = WithTutorial(game, "NeedlePowerupTutorial");
        Assert.False(level.PowerupButtons[0].Node.Active);

        game.TapBestMove();
        // The tutorial ends while the move is still replaying: the needle is unlocked and its
        // button shown by now, but the overlay waits for the replay to finish.
        game.WaitUntil(() => level.Tutorial is null);
        Assert.True(level.GameView.IsReplaying);
        Assert.True(CurrencyManager.IsPowerupUnlocked(PowerupType.Needle));
        Assert.True(level.PowerupButtons[0].Node.Active);
        Assert.False(level.PowerupOverlay.Node.Active);

        game.WaitUntil(() => level.PowerupOverlay.Node.Active);
        Assert.False(level.GameView.IsReplaying);
        Assert.Equal(TutorialDialog.Gift, CurrencyManager.GetPowerupBalance(PowerupType.Needle));
        Assert.True(CurrencyManager.IsPowerupFree(PowerupType.Needle));

        // The needle spends the free use and not the gift, so the balance still equals
        // TutorialDialog.Gift afterwards.
        game.TapCell(4, 4).WaitUntilPlayable();
        Assert.Equal(TutorialDialog.Gift, CurrencyManager.GetPowerupBalance(PowerupType.Needle));
        Assert.False(CurrencyManager.IsPowerupFree(PowerupType.Needle));
    }

    [Fact]
    public void A_powerup_handed_over_free_and_put_back_can_still_be_taken_up_again()
    {
        using var game = Levels.Boot();
        var level = WithTutorial(game, "NeedlePowerupTutorial");
        game.TapBestMove();
        game.WaitUntil(() => level.PowerupOverlay.Node.Active);

        game.Tap(level.PowerupOverlay.Cancel);
        Assert.False(level.PowerupOverlay.Node.Active);
        // Cancelling did not use up the free turn, so the button opens the overlay again.
        game.Tap("Needle");
        Assert.True(level.PowerupOverlay.Node.Active);

        game.TapCell(4, 4).WaitUntilPlayable();
        Assert.Equal(TutorialDialog.Gift, CurrencyManager.GetPowerupBalance(PowerupType.Needle));
        Assert.False(CurrencyManager.IsPowerupFree(PowerupType.Needle));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_board_stays_playable_through_a_tutorial_whose_pufferfish_speaks_for_the_level_s_own(bool landscape)
    {
        using var game = Levels.Boot();
        if (landscape)
            game.Resize(new(1280, 720));
        var level = WithTutorial(game, "MatchTutorial");
        var moves = level.Board!.MovesLeft;
        var mascot = game.Find<Mascot>()!.Node;

        // One second is enough for the level's own mascot to be fully hidden, and later for it to
        // be fully back.
        game.Advance(1);
        Assert.Equal(0, mascot.GetOrAttach<Group>().Alpha);
        while (level.Tutorial is not null)
        {
            Assert.True(game.TapBestMove());
            game.WaitUntilPlayable();
        }

        Assert.True(level.Board.MovesLeft < moves);
        Assert.Null(game.Find<TutorialDialog>());
        game.Advance(1);
        Assert.Equal(1, mascot.GetOrAttach<Group>().Alpha);
    }
}
