/*
 * Pictures the dialogs around a level, from its start and tutorials to continuing, success,
 * failure and forfeit. The helpers below Shots set the player's balances and flags, open a dialog
 * through LevelDialogScenes, load its data and wait, often through Settle, until it rests. Coins,
 * lives, stars and unlocks are reached through static managers, so scripts set them before opening
 * the dialog, save where the change itself is to be seen. Some scripts go on from a helper's
 * resting dialog by tapping or turning the window.
 */
using Marivel.Board;
using Marivel.Economy;
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Gameplay;
using Marivel.Harness;
using Marivel.Widgets;

namespace Marivel.Dev;

/// <summary>Every dialog around a level, in each of its states, over the level's water.</summary>
sealed class LevelDialogsAlbum : IAlbum
{
    /// <summary>
    /// The tutorial shots come from the JSON files in the Tutorials folder, listed each time this
    /// property is read, so a new file there gets its shot with no change here.
    /// </summary>
    public IEnumerable<Shot> Shots =>
        [
            new("start-first-levels", game => Start(game, LevelDialogScenes.Level(3))),
            new("start-multipliers", game => Start(game, LevelDialogScenes.Level(5), multipliers: true)),
            new(
                "start-multipliers-double-coins",
                game =>
                {
                    CurrencyManager.StartDoubleCoins(95);
                    Start(game, LevelDialogScenes.Level(7), multipliers: true);
                }
            ),
            new(
                "start-multipliers-introduction",
                game =>
                {
                    LevelDialogScenes.Unlock();
                    Start(game, LevelDialogScenes.Level(4));
                }
            ),
            new(
                "start-multipliers-introduction-after-turning",
                game =>
                {
                    LevelDialogScenes.Unlock();
                    Start(game, LevelDialogScenes.Level(4));
                    Turn(game);
                }
            ),
            new(
                "start-multipliers-introduction-entering",
                game =>
                {
                    LevelDialogScenes.Unlock();
                    var level = LevelDialogScenes.Level(4);
                    // Does what Start does but without Settle, so that the picture catches the
                    // dialog 0.2 seconds in, still entering.
                    LevelDialogScenes.Open(game, LevelStartDialog.Create(level)).LoadLevel(level);
                    game.Advance(0.2f);
                }
            ),
            new(
                "start-multipliers-introduction-read",
                game =>
                {
                    LevelDialogScenes.Unlock();
                    Start(game, LevelDialogScenes.Level(4));
                    game.Tap("Got it").Advance(1);
                }
            ),
            new("start-bonus", game => Start(game, LevelManager.GetBonusLevel()!, multipliers: true)),
            .. Directory
                .GetFiles(Path.Combine(ContentFolder.Root, "Tutorials"), "*.json")
                .Select(Path.GetFileNameWithoutExtension)
                .Select(name => new Shot($"tutorial-{name}", game => Tutorial(game, name!))),
            new(
                "tutorial-bonus-levels-reminder",
                game => Settle(game, LevelDialogScenes.Open(game, BonusLevelFTUE.Create()))
            ),
            new("tutorial-in-level-first-tap", game => TutorialInLevel(game, 1)),
            new("tutorial-in-level-needle", game => TutorialInLevel(game, 5)),
            new("continue-first", game => Continue(game, offer: 1)),
            new("continue-second-with-powerups", game => Continue(game, offer: 2, rewards: 3)),
            new(
                "continue-bought",
                game => Settle(game, Continue(game, offer: 2, rewards: 2).Tap("Buy").WaitFor<StoreConfirmationAlert>())
            ),
            new("continue-after-turning", game => Turn(Continue(game, offer: 2, rewards: 2))),
            new("continue-short-of-coins", game => Continue(game, offer: 1, coins: 20)),
            new(
                "continue-infinite-lives",
                game =>
                {
                    // Must come before the call, since Continue returns with the dialog already
                    // open and settled.
                    CurrencyManager.StartInfiniteLives(60);
                    Continue(game, offer: 1);
                }
            ),
            new(
                "continue-lose-progress",
                game =>
                    Settle(game, Continue(game, offer: 1, eventBubbles: 12).Tap("Close").WaitFor<LoseProgressAlert>())
            ),
            new("success-one-star", game => Success(game, stars: 1, coins: 8)),
            new("success-two-stars", game => Success(game, stars: 2, coins: 14)),
            new(
                "success-three-stars-double-coins",
                game =>
                {
                    CurrencyManager.StartDoubleCoins(30);
                    Success(game, stars: 3, coins: 40, starsSaved: 18);
                }
            ),
            new("success-bonus", game => SuccessBonus(game)),
            new("failed", game => Failed(game)),
            new(
                "failed-infinite-lives",
                game =>
                {
                    Failed(game);
                    // Started when the dialog is already at rest, so the shot shows an open dialog
                    // after the change.
                    CurrencyManager.StartInfiniteLives(125);
                    game.Advance(1);
                }
            ),
            new("forfeit", game => Forfeit(game)),
            new(
                "forfeit-bonus",
                game =>
                {
                    var alert = LevelDialogScenes.Open(game, ForfeitAlert.Create());
                    var board = new GameBoard(LevelManager.GetBonusLevel()!, BoardHost.Live);
                    // Needs the bonus level to have at least one reward. The sample amount is set
                    // before populateGoals is given the board.
                    board.Rewards[0].Quantity = 37;
                    alert.populateGoals(board);
                    Settle(game, alert);
                }
            ),
            new(
                "star-bonus",
                game =>
                {
                    CurrencyManager.UpdateStarBalance(7);
                    Settle(game, LevelDialogScenes.Open(game, StarBonusAlert.Create()));
                }
            ),
        ];

    static void Start(Game game, LevelDefinition level, bool multipliers = false)
    {
        // The flag, the unlock and the stock all come before the dialog is created, so that it
        // starts with them.
        if (multipliers)
        {
            StorageManager.SetLocalFlag(ProgressFlags.MultipliersUnlocked, true);
            LevelDialogScenes.Unlock(CurrencyManager.Multipliers);
            // Zip pairs the multipliers in order with 2, 0 and 1, so the second has nothing added
            // while its neighbours have stock.
            foreach (var (type, count) in CurrencyManager.Multipliers.Zip([2, 0, 1]))
                CurrencyManager.AddPowerups(type, count, publishNow: false);
        }
        var dialog = LevelDialogScenes.Open(game, LevelStartDialog.Create(level));
        dialog.LoadLevel(level);
        if (multipliers)
            dialog.Toggles[0].UpdateSelected(true);
        Settle(game, dialog);
    }

    static void Tutorial(Game game, string name)
    {
        var dialog = TutorialDialog.Create(name);
        var canvas = LevelDialogScenes.Backdrop(game);
        // A tutorial without a DialogPanel is treated as one that stands beside a board, so it is
        // given a frame and a board before it opens. One with a panel gets neither.
        var besideBoard = !dialog.Node.FindAll<DialogPanel>().Any();
        if (besideBoard)
        {
            dialog.BoardFrame = LevelDialogScenes.StandInBoard(canvas);
            dialog.Board = LevelDialogScenes.Board(goalCount: 1);
        }
        canvas.Open(dialog);
        Settle(game, dialog);
    }

    /// <summary>A level of the progression as it opens, with its tutorial beside the real board.</summary>
    static void TutorialInLevel(Game game, int number)
    {
        LevelDialogScenes.Unlock();
        game.PlayLevel(LevelDialogScenes.Level(number));
        // The level brings up this tutorial itself, so it is waited for rather than created.
        Settle(game, game.WaitFor<TutorialDialog>());
    }

    static Game Continue(Game game, int offer, int rewards = 0, long coins = 900, int eventBubbles = 0)
    {
        CurrencyManager.SetCurrency(coins);
        CurrencyManager.SetLives(3);
        // With rewards above zero, the cached Continue setting becomes a path such as Rewards/3
        // and the powerups are unlocked; with zero, this method leaves both alone.
        if (rewards > 0)
        {
            ConfigAccessManager.updateCache(RemoteDataTypes.Continue, $"Rewards/{rewards}");
            LevelDialogScenes.Unlock(CurrencyManager.Powerups);
        }

        var dialog = LevelDialogScenes.Open(game, LevelContinueDialog.Create());
        // The event and the offer's number are set before LoadOffer, so that it finds both in
        // place.
        dialog.Event = new LevelDialogScenes.Collection(BubbleColor.Purple, eventBubbles);
        dialog.ContinueCount = offer;
        dialog.LoadOffer();
        return Settle(game, dialog);
    }

    static void Success(Game game, int stars, int coins, long starsSaved = 6)
    {
        CurrencyManager.UpdateStarBalance(starsSaved);
        var dialog = LevelDialogScenes.Open(game, LevelEndSuccess.Create());
        dialog.LoadLevel(LevelDialogScenes.Board(stars: stars));
        // Doubling follows the player's state, so a script that wants it must start double coins
        // before calling Success.
        dialog.DisplayCoins(coins, CurrencyManager.AreDoubleCoinsActive());
        // The dialog's stars are counted in as they come, so this waits for the full number. The
        // time after it grows with them: 2.5 seconds for one star, 4.5 for three.
        game.WaitUntil(() => dialog.StarWinTransforms!.Count == stars);
        game.Advance(stars + 1.5f);
    }

    static void SuccessBonus(Game game)
    {
        var board = new GameBoard(LevelManager.GetBonusLevel()!, BoardHost.Live);
        // Changed before LoadLevel is given the board. The coins displayed are then read from the
        // board's EarnedCoins, not passed in as a number of their own.
        board.Rewards[0].Quantity = 240;
        var dialog = LevelDialogScenes.Open(game, LevelEndSuccess.Create(bonusLevel: true));
        dialog.LoadLevel(board);
        dialog.DisplayCoins(board.EarnedCoins, doubled: false);
        Settle(game, dialog);
    }

    static void Failed(Game game)
    {
        CurrencyManager.SetLives(2);
        var dialog = LevelDialogScenes.Open(game, LevelEndFailed.Create());
        dialog.LoadLevel(LevelDialogScenes.PlayedBoard());
        Settle(game, dialog);
    }

    static void Forfeit(Game game)
    {
        var alert = LevelDialogScenes.Open(game, ForfeitAlert.Create());
        alert.populateGoals(LevelDialogScenes.PlayedBoard());
        Settle(game, alert);
    }

    /// <summary>Turns the window the other way and back, as a player might with a dialog open.</summary>
    static void Turn(Game game)
    {
        // Kept so that the second Resize can restore it: 1080 by 1920 becomes 1920 by 1080 and
        // then 1080 by 1920 again. The picture has the starting size and shows whether the layout
        // came back.
        var size = game.App.ScreenSize;
        game.Resize(new(size.Y, size.X)).Advance(0.5f);
        game.Resize(size).Advance(0.5f);
    }

    /// <summary>
    /// Waiting on IsResting holds however long the dialog takes to pop in; the extra second is for
    /// anything that still moves after it. The game is returned so that scripts can chain further
    /// steps.
    /// </summary>
    static Game Settle(Game game, Dialog dialog) => game.WaitUntil(() => dialog.Pop.IsResting).Advance(1);
}
