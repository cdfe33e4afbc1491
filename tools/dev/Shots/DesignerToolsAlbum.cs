/*
 * Scripts pictures of the debug panel, the solver's set-up and the tuning scene. Dialog shots go
 * through Over, which lays the dialog on a menu canvas and gives the game back for further taps.
 * The tuning shots put a SolverQueue into the app's root, open the solver scene and let it run for
 * some seconds.
 */
using Marivel.Board;
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Harness;
using Marivel.Shell;
using Marivel.Widgets;

namespace Marivel.Dev;

/// <summary>The developers' panel, the solver's set-up and the tuning scene at work.</summary>
sealed class DesignerToolsAlbum : IAlbum
{
    static readonly string[] QueuedLevels = ["1", "2", "5"];

    public IEnumerable<Shot> Shots =>
        [
            new("designer-debug-panel", game => Over(game, DebugSettingsAlert.Create()).Tap("Medium").Advance(1)),
            new(
                "designer-solver-setup",
                game =>
                {
                    Over(game, SolverSetupAlert.Create());
                    // SelectAll makes each number replace the one before; if the field kept its
                    // text, the second entry would read 12.
                    foreach (var level in QueuedLevels)
                        game.Tap("Level number").Press(Key.SelectAll).Type(level).Tap("Add level");
                    game.Tap("Merge").Advance(1);
                }
            ),
            new(
                "designer-solver-setup-too-deep",
                game =>
                {
                    Over(game, SolverSetupAlert.Create());
                    game.Tap("Level number").Press(Key.SelectAll).Type("3").Tap("Add level");
                    game.Tap("Depth").Press(Key.SelectAll).Type("40").Tap("Start").Advance(1);
                }
            ),
            new(
                "designer-solver-setup-derive-nothing",
                game => Over(game, SolverSetupAlert.Create()).Tap("Derive again").Advance(1)
            ),
            new(
                "designer-tuning",
                game =>
                {
                    // The queue is put into the root before the scene opens, so that it is there
                    // when the scene starts.
                    game.App.Root.Add(new SolverQueue { LevelQueue = [LevelManager.GetLevelById(4)!], CycleCount = 3 });
                    game.Open(SolverController.SceneName).Advance(8);
                }
            ),
            new(
                "designer-tuning-failed",
                game =>
                {
                    // A definition without thresholds cannot be built into a board, so the first cycle fails.
                    var broken = new LevelDefinition { LevelId = "Broken", Scores = [] };
                    game.App.Root.Add(new SolverQueue { LevelQueue = [broken], CycleCount = 3 });
                    game.Open(SolverController.SceneName).Advance(3);
                }
            ),
        ];

    /// <summary>
    /// The second after opening lets the dialog arrive before the caller taps in it. The dialog
    /// itself is created by the caller, before the canvas exists.
    /// </summary>
    static Game Over(Game game, Dialog dialog)
    {
        var canvas = ThemedScene.Build(game.App.Root, ThemePosition.Main, "Menu");
        canvas.Open(dialog);
        game.Advance(1);
        return game;
    }
}
