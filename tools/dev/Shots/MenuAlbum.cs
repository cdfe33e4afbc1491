/*
 * Stages the start-up scenes and the menu in its various states. Most menu shots go through Deck,
 * which writes the player's progress and the flags of panels already seen before it opens the menu
 * scene, and then tap onwards from there. The first-run shots open the scene without those flags,
 * and InLevel puts the side menu over a level's backdrop instead. State is set through static
 * managers that take no game, so the helpers make the game's app current before they call them.
 */
using Marivel.Harness;
using Marivel.Shell;

namespace Marivel.Dev;

/// <summary>The start-up scenes, the menu with its cards and header, the side menu and each help page.</summary>
sealed class MenuAlbum : IAlbum
{
    public IEnumerable<Shot> Shots =>
        [
            new("start-loading", game => game.Open(LoadingSceneScript.SceneName).Advance(0.05f)),
            new("start-launch", game => game.Open(LaunchSceneScript.SceneName).Advance(1)),
            new("menu-first-run", game => game.Open(MainMenuScript.SceneName).Advance(1.5f)),
            new("menu-first-run-signed-in", SignInFromFirstRun),
            new("menu-deck", game => Deck(game)),
            new(
                "menu-stars-landing",
                game =>
                {
                    // The static call below names no game, so this one's app has to be current
                    // before Deck makes it so again.
                    game.App.MakeCurrent();
                    Marivel.Foundation.GameAccessLayer.UpdateEarnedStars(3);
                    // Stops 1.05 seconds after the menu opens, 0.45 before the usual 1.5, to catch
                    // the stars still on their way. The three earned stars are recorded first, so
                    // that the menu finds them when it opens.
                    Deck(game, level: 5, stars: 6, settle: 1.05f);
                }
            ),
            new("menu-deck-wreck", game => Deck(game, level: 35, stars: 25)),
            new("menu-deck-abyss", game => Deck(game, level: 70, stars: 12)),
            new(
                "menu-deck-offer",
                game =>
                {
                    game.App.MakeCurrent();
                    // The countdown has to be running before Deck opens the menu, so that the menu
                    // is built with the offer in it.
                    Marivel.Economy.CurrencyManager.StartSpecialOfferCountDown();
                    Deck(game);
                }
            ),
            new(
                "menu-store",
                game =>
                {
                    // A player who has come to the needle, so that the store offers powerups too.
                    Deck(game).App.MakeCurrent();
                    // These unlocks come after the menu has opened but before the tap, which is
                    // soon enough because it is the store that has to see them.
                    Marivel.Economy.CurrencyManager.IsCurrencyUnlocked = true;
                    Marivel.Economy.CurrencyManager.SetPowerupUnlocked(Marivel.Board.PowerupType.Needle, true);
                    game.Tap("Buy coins").Advance(1.5f);
                }
            ),
            new(
                "menu-store-powerups",
                game =>
                {
                    Deck(game).App.MakeCurrent();
                    // Marks the powerup store's introduction as seen, so that the page itself is
                    // in the picture and not the introduction over it.
                    Marivel.Foundation.StorageManager.SetLocalFlag(
                        Marivel.Economy.StoreManager.PowerupStoreFtueFlag,
                        true
                    );
                    Marivel.Economy.CurrencyManager.IsCurrencyUnlocked = true;
                    Marivel.Economy.CurrencyManager.SetPowerupUnlocked(Marivel.Board.PowerupType.Needle, true);
                    // The store gets 1.5 seconds to arrive before its Powerups tab is tapped, and
                    // the page another second.
                    game.Tap("Buy coins").Advance(1.5f).Tap("Powerups").Advance(1);
                }
            ),
            new("menu-side-menu", game => Deck(game).Tap("Menu").Advance(1)),
            new("menu-side-menu-account", game => Deck(game).Tap("Menu").Advance(1).Tap("Account").Advance(1)),
            new("menu-side-menu-level", game => InLevel(game).Advance(1)),
            new("menu-side-menu-forfeit", game => InLevel(game).Advance(1).Tap("Give Up").Advance(1)),
            new("menu-side-menu-level-help", game => InLevel(game).Advance(1).Tap("Help").Advance(1)),
            .. HelpTopics.All.Select(
                (topic, page) =>
                    new Shot(
                        $"menu-help-{page + 1}",
                        game =>
                        {
                            Deck(game).Tap("Menu").Tap("Help").Advance(0.5f);
                            // The page index counts from 0 and the shot's name from 1: menu-help-3
                            // has page 2, so Next is tapped twice. The first page needs no tap.
                            for (var turn = 0; turn < page; turn++)
                                game.Tap("Next").Advance(0.2f);
                            // Lets the last turn of the page finish, as 0.2 seconds is only the
                            // pause between taps.
                            game.Advance(0.5f);
                        }
                    )
            ),
        ];

    /// <summary>A guest who brings progress with a sign-in from the first-run panel, and then closes the account.</summary>
    static void SignInFromFirstRun(Game game)
    {
        // Opens the menu directly, not through Deck, whose flags would keep away the first-run
        // panel that holds Save Progress.
        game.Open(MainMenuScript.SceneName).Advance(1);
        Marivel.Online.PlayerManager.CreateGuestProfile();
        // Level 6 and 11 stars are set while the panel is up and before the sign-in, so that the
        // guest has progress to bring along.
        Marivel.Foundation.LevelManager.UpdateCurrentProgressionLevel(6);
        Marivel.Economy.CurrencyManager.UpdateStarBalance(11);
        game.Tap("Save Progress").Tap("Social sign-in").Type("Ann Lee").Press(Marivel.Engine.Key.Enter);
        // Waits on the text and on the alert's going, not on fixed times, because the next step
        // needs each of them to have happened.
        game.WaitForText("Your Account").Tap("Close").WaitUntilGone<Marivel.Online.PlayerProfileAlert>();
        game.Advance(1.5f);
    }

    /// <summary>The side menu as a level opens it, over the level's backdrop.</summary>
    static Game InLevel(Game game)
    {
        // Returns without letting time pass, so callers advance a second before they tap anything
        // in the side menu.
        game.App.MakeCurrent();
        var level = Marivel.Foundation.LevelManager.GetCurrentLevel()!;
        var canvas = Marivel.Foundation.ThemedScene.Build(game.App.Root, Marivel.Foundation.ThemePosition.Game);
        // The side menu is handed a board made from the current level, which is what makes it the
        // menu of a level, with Give Up in it.
        canvas.Add(SideMenuScript.Create(new Marivel.Board.GameBoard(level, Marivel.Economy.BoardHost.Live)));
        return game;
    }

    /// <summary>The menu of a player who has seen the first-run panel.</summary>
    static Game Deck(Game game, int level = 1, int stars = 0, float settle = 1.5f)
    {
        // The order matters: progress, flags and profile are all in place before the scene opens
        // at the end, since the menu is built from them.
        game.App.MakeCurrent();
        Marivel.Foundation.LevelManager.UpdateCurrentProgressionLevel(level);
        Marivel.Economy.CurrencyManager.UpdateStarBalance(stars);
        // Each flag marks one tutorial or prompt as already shown. A flag left out could let its
        // panel cover the deck in the shots that use this.
        string[] seen =
        [
            MainMenuScript.FirstLevelTutorialDisplayed,
            "MainMenu.DailyBonusTutorialDisplayed",
            "MainMenu.EventTutorialDisplayed",
            "MainMenu.BonusLevelsTutorialDisplayed",
            "MainMenu.RateOurGamePrefabDisplayed",
            "ReviewManager.InstagramFollow",
        ];
        foreach (var flag in seen)
            Marivel.Foundation.StorageManager.SetLocalFlag(flag, true);
        Marivel.Online.PlayerManager.Initialize();
        Marivel.Online.PlayerManager.CreateGuestProfile();
        return game.Open(MainMenuScript.SceneName).Advance(settle);
    }
}
