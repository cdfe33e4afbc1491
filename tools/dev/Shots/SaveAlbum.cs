/*
 * Shows the notices about a save that cannot be written, in the menu and in a level, and the one
 * about a damaged save. The first two make a write really fail; the last opens its alert directly.
 */
using Marivel.Foundation;
using Marivel.Harness;
using Marivel.Shell;
using Marivel.Widgets;

namespace Marivel.Dev;

/// <summary>What the player is told when the saved game is in trouble.</summary>
sealed class SaveAlbum : IAlbum
{
    public IEnumerable<Shot> Shots =>
        [
            new(
                "save-not-saving",
                game =>
                {
                    game.Open(MainMenuScript.SceneName).Advance(1);
                    // Refusal starts only once the menu is up, so that the scene opens as usual.
                    game.RefuseSaves("the disk is full");
                    // Changes a preference so that there is something to save, and with it a save
                    // to be refused.
                    game.App.Preferences.SetInt("shot", 1);
                    game.Advance(1);
                }
            ),
            new(
                "save-not-saving-level",
                game =>
                {
                    game.PlayLevel(LevelManager.GetLevelById(2)!);
                    game.RefuseSaves("the saved game cannot be written");
                    game.App.Preferences.SetInt("shot", 1);
                    game.Advance(2);
                }
            ),
            new(
                "save-damaged",
                game =>
                {
                    game.Open(MainMenuScript.SceneName).Advance(1);
                    // The alert gets its text here, so no damaged save has to be made.
                    game.Canvas.Open(
                        DamagedSaveAlert.Create(
                            "The saved game was damaged. What could still be read of it was kept, but not all of it."
                        )
                    );
                    game.Advance(1);
                }
            ),
        ];
}
