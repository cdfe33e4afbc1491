using Marivel.Dev;
using Marivel.Shell;

namespace Marivel.Tests.Desktop;

/// <summary>A player's first minute in a window of 540 by 960: the menu's first-run panel, Play, and a first move.</summary>
static class FirstGame
{
    const string LocalSettings = "localSettings";
    const string FirstRunShown = MainMenuScript.FirstLevelTutorialDisplayed;

    /// <summary>What the settings hold once level 1 has taken its life.</summary>
    const string LifeSpent = "\"lifeBalance\":4";

    /// <summary>The Play button of the first-run panel.</summary>
    static readonly (int X, int Y) FirstRunPlay = (270, 622);

    /// <summary>A bubble of the red group that level 1 starts with, left of the middle of the board.</summary>
    static readonly (int X, int Y) FirstGroup = (214, 450);

    /// <summary>Waits for the menu's first-run panel, starts level 1 from it, and pops a group there.</summary>
    public static void PlayFirstMove(DesktopRun game, VirtualScreen screen)
    {
        game.Resize(540, 960);
        game.WaitUntil(() => game.Saved(LocalSettings)?.Contains(FirstRunShown, StringComparison.Ordinal) == true);

        // The panel fades in, so Play may take a second click.
        game.WaitUntil(() =>
        {
            game.Click(FirstRunPlay.X, FirstRunPlay.Y);
            return game.Saved(LocalSettings)?.Contains(LifeSpent, StringComparison.Ordinal) == true;
        });
        game.WaitUntil(() =>
        {
            var before = screen.ColorAt(FirstGroup.X, FirstGroup.Y);
            game.Click(FirstGroup.X, FirstGroup.Y);
            return screen.ColorAt(FirstGroup.X, FirstGroup.Y) != before;
        });
    }
}
