/*
 * Runs tutorial dialogs in a booted game and checks how their stages advance, what a powerup
 * tutorial grants, and where taps beside the card go. xUnit builds a new instance for each test,
 * so the game is booted and disposed around every one. Most tests open the dialog through Show,
 * which returns once it is at rest; the one beside the board opens it by hand, because its frame
 * and board must be set first.
 */
using System.Numerics;
using Marivel.Board;
using Marivel.Economy;
using Marivel.Gameplay;
using Marivel.Harness;
using Marivel.Widgets;

namespace Marivel.Tests.Gameplay;

public sealed class TutorialDialogTests : IDisposable
{
    readonly Game game = Game.Boot();

    /// <summary>
    /// Field initialisers run before this body, so the game is already booted when the powerups'
    /// state is set up.
    /// </summary>
    public TutorialDialogTests() => LevelDialogScenes.Unlock();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Each_Next_tells_the_next_stage_and_the_last_one_closes_the_tutorial()
    {
        var tutorial = game.Show(TutorialDialog.Create("MultiplierTutorial"));
        // The opening text is noted before the first tap, so two taps complete the three stages
        // and the third tap is the one that closes.
        var said = new List<string> { tutorial.SpeechBubble.Text };

        game.Tap("Next");
        said.Add(tutorial.SpeechBubble.Text);
        game.Tap("Next");
        said.Add(tutorial.SpeechBubble.Text);
        Assert.False(tutorial.ReadyToDismiss);
        game.Tap("Next");

        Assert.Equal(tutorial.Stages, said);
        Assert.True(tutorial.ReadyToDismiss);
        game.WaitUntilGone<TutorialDialog>();
    }

    [Fact]
    public void A_powerup_tutorial_hands_its_powerup_over_once_even_when_ended_while_it_leaves()
    {
        var tutorial = game.Show(TutorialDialog.Create("CrossPowerupTutorial"));
        var done = 0;
        tutorial.AlertDone += () => done++;

        game.Tap("Next");
        // Next has already started the dismissal, and this ends it a second time while the dialog
        // is leaving. AlertDone must still count one, and the balance must show a single grant of
        // 3.
        tutorial.DismissNow();
        game.Advance(2);

        Assert.Equal(1, done);
        Assert.Equal(3, CurrencyManager.GetPowerupBalance(PowerupType.Cross));
        Assert.True(CurrencyManager.IsPowerupUnlocked(PowerupType.Cross));
        Assert.True(CurrencyManager.IsPowerupFree(PowerupType.Cross));
    }

    [Fact]
    public void A_powerup_already_unlocked_is_not_given_again_but_is_free_for_the_level()
    {
        // Unlocking the needle beforehand leaves its balance at 0, so a grant by the tutorial
        // would show as a higher number.
        LevelDialogScenes.Unlock(PowerupType.Needle);
        game.Show(TutorialDialog.Create("NeedlePowerupTutorial"));

        game.Tap("Next").WaitUntilGone<TutorialDialog>();

        Assert.Equal(0, CurrencyManager.GetPowerupBalance(PowerupType.Needle));
        Assert.True(CurrencyManager.IsPowerupFree(PowerupType.Needle));
    }

    [Fact]
    public void A_tutorial_beside_the_board_passes_on_taps_that_miss_its_card()
    {
        var canvas = LevelDialogScenes.Backdrop(game);
        var tutorial = TutorialDialog.Create("MatchTutorial");
        tutorial.BoardFrame = LevelDialogScenes.StandInBoard(canvas);
        tutorial.Board = LevelDialogScenes.Board();
        var taps = new List<Vector2>();
        tutorial.OnClickEvent += taps.Add;
        canvas.Open(tutorial);
        game.WaitUntil(() => tutorial.Pop.IsResting);

        var onBoard = Player.MiddleOf(tutorial.BoardFrame);
        game.Tap(onBoard);

        // The tap must arrive once, at the very point on the screen that was touched, and must not
        // move the tutorial towards its end.
        Assert.Equal([onBoard], taps);
        Assert.False(tutorial.ReadyToDismiss);
    }
}
