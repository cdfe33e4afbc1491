/*
 * Checks the rules that the dialogs around a level have in common: they cover what lies under
 * them, their buttons stay within reach in windows of several shapes, and they take no taps while
 * leaving. Openers maps a name to a function that opens one dialog on a given canvas and fills it.
 * Dialogs hands those names to the theory, which runs once for each, with a freshly booted Game
 * every time.
 */
using System.Numerics;
using Marivel.Engine;
using Marivel.Gameplay;
using Marivel.Harness;
using Marivel.Widgets;

namespace Marivel.Tests.Gameplay;

/// <summary>What every dialog around a level owes the player, whichever it is.</summary>
public sealed class DialogFrameTests : IDisposable
{
    readonly Game game = Game.Boot(size: HeadlessHost.Portrait);

    /// <summary>
    /// The names come from the keys of Openers, so a dialog added there is tested without further
    /// changes. Just the name is passed to the theory, which looks up the function itself.
    /// </summary>
    public static TheoryData<string> Dialogs => [.. Openers.Keys];

    /// <summary>Each opens its dialog over the canvas and loads it as its opener would.</summary>
    static Dictionary<string, Func<Node, Dialog>> Openers { get; } =
        new()
        {
            ["start"] = canvas =>
            {
                var level = LevelDialogScenes.Level(5);
                var dialog = canvas.Open(LevelStartDialog.Create(level));
                dialog.LoadLevel(level);
                return dialog;
            },
            ["tutorial"] = canvas => canvas.Open(TutorialDialog.Create("BonusLevelsIntroduction")),
            ["continue"] = canvas =>
            {
                var dialog = canvas.Open(LevelContinueDialog.Create());
                // The count has to be set before LoadOffer, which prices the offer by it.
                dialog.ContinueCount = 1;
                dialog.LoadOffer();
                return dialog;
            },
            ["success"] = canvas =>
            {
                var dialog = canvas.Open(LevelEndSuccess.Create());
                dialog.LoadLevel(LevelDialogScenes.Board(stars: 3));
                dialog.DisplayCoins(30, doubled: false);
                return dialog;
            },
            ["failed"] = canvas =>
            {
                var dialog = canvas.Open(LevelEndFailed.Create());
                dialog.LoadLevel(LevelDialogScenes.PlayedBoard());
                return dialog;
            },
            ["forfeit"] = canvas =>
            {
                var alert = canvas.Open(ForfeitAlert.Create());
                alert.populateGoals(LevelDialogScenes.PlayedBoard());
                return alert;
            },
            ["lose progress"] = canvas => canvas.Open(LoseProgressAlert.Create()),
            ["star bonus"] = canvas => canvas.Open(StarBonusAlert.Create()),
        };

    public void Dispose() => game.Dispose();

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void It_blocks_what_is_under_it_and_stays_whole_when_the_window_turns(string name)
    {
        var canvas = LevelDialogScenes.Backdrop(game);
        // A button that fills the canvas lies beneath the dialog, and a corner is probed because a
        // dialog that blocked just its own panel would leave it open.
        var under = canvas.Add(Buttons.Go("Under").Fill());
        var corner = new Vector2(4, 4);
        game.Step();
        // The button has to be reachable before the dialog opens, or finding it out of reach later
        // would prove nothing.
        Assert.Equal(under, game.App.Input.ControlAt(corner));
        var dialog = Openers[name](canvas);
        game.WaitUntil(() => dialog.Pop.IsResting);
        Assert.NotEqual(under, game.App.Input.ControlAt(corner));

        // The window turns to landscape, shrinks to a small portrait and returns to the size it
        // began with. Half a second after each change gives the layout time to settle before the
        // buttons are tried.
        foreach (var size in new[] { HeadlessHost.Landscape, new(360, 640), HeadlessHost.Portrait })
        {
            game.Resize(size).Advance(0.5f);
            Assert.All(ButtonsOf(dialog), button => Assert.True(game.CanReach(button), $"{button.Node} at {size}"));
        }
        // The corner is probed again, since a cover sized for the first window could fall short
        // after the turns.
        Assert.NotEqual(under, game.App.Input.ControlAt(corner));
    }

    [Fact]
    public void A_leaving_dialog_takes_no_taps()
    {
        var dialog = game.Show(ForfeitAlert.Create());
        var confirmed = 0;
        dialog.ForfeitConfirmed += () => confirmed++;

        game.Tap("Keep playing");

        // Nothing is awaited after the tap, so the dialog is still on its way out here. The
        // buttons are gathered anew, as they stand at this moment.
        Assert.All(ButtonsOf(dialog), button => Assert.False(game.CanReach(button)));
        Assert.Equal(0, confirmed);
    }

    /// <summary>
    /// Buttons that are switched off are left out, because a dialog may show them without owing the
    /// player a tap on them.
    /// </summary>
    static IEnumerable<Button> ButtonsOf(Dialog dialog) => dialog.Node.FindAll<Button>().Where(b => b.Interactable);
}
