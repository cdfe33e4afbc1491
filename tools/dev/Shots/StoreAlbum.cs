/*
 * Stages the store's pages, its confirmations and a few popups around it. Page shots go through
 * Open, which adds coins and builds the store's test scene, while confirmations go through Confirm
 * and Show, which put a dialog on the menu backdrop. Lives, flags and unlocks are set through
 * static managers before the page or dialog that displays them is built. The shots of a purchase
 * follow one tap on a price through its waiting state, the practice sheet and a declined payment.
 */
using Marivel.Board;
using Marivel.Economy;
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Harness;

namespace Marivel.Dev;

/// <summary>The store's pages, its popups and the practice store's sheet.</summary>
sealed class StoreAlbum : IAlbum
{
    public IEnumerable<Shot> Shots =>
        [
            new("store-coins", game => Open(game, StorePageType.Coins)),
            new("store-coins-waiting", game => Open(game, StorePageType.Coins).Tap("$19.99").Advance(0.2f)),
            new("store-practice-sheet", game => Open(game, StorePageType.Coins).Tap("$19.99").Advance(1.5f)),
            new(
                "store-coins-failed",
                game =>
                    Open(game, StorePageType.Coins)
                        .Tap("$19.99")
                        .Advance(1.5f)
                        .Tap("Try a declined payment")
                        .Advance(1.5f)
            ),
            new("store-powerups-introduction", game => Open(game, StorePageType.Powerups, unlock: true)),
            new(
                "store-powerups-introduction-early",
                game =>
                {
                    // Unlocks four powerups by name, where the plain introduction shot unlocks all
                    // of the store's types, so this shows the page to a player who has only some
                    // of them.
                    Unlock(PowerupType.Needle, PowerupType.Mine, PowerupType.Stripe, PowerupType.Rainbow);
                    Open(game, StorePageType.Powerups);
                }
            ),
            new(
                "store-powerups",
                game =>
                {
                    // With the introduction marked as seen, the page opens clear of it and Cross
                    // can be tapped.
                    StorageManager.SetLocalFlag(StoreManager.PowerupStoreFtueFlag, true);
                    Open(game, StorePageType.Powerups, unlock: true).Tap("Cross").Advance(1);
                }
            ),
            new(
                "store-lives",
                game =>
                {
                    // Lives are spent before the page is built, which sets this shot apart from
                    // store-lives-full.
                    CurrencyManager.SpendLives(3);
                    Open(game, StorePageType.Lives);
                }
            ),
            new("store-lives-full", game => Open(game, StorePageType.Lives)),
            new(
                "store-lives-infinite",
                game =>
                {
                    // Started before the page is built, so that it opens with infinite lives
                    // already running.
                    CurrencyManager.StartInfiniteLives(90);
                    Open(game, StorePageType.Lives);
                }
            ),
            new(
                "store-confirmation-coins",
                game =>
                    Confirm(
                        game,
                        alert =>
                            alert.LoadCoinReward(CurrencyManager.CoinQuantityForIAP("iap.coins.tiny"), "iap.coins.tiny")
                    )
            ),
            new("store-confirmation-lives", game => Confirm(game, alert => alert.LoadLivesReward(3))),
            new(
                "store-confirmation-powerup",
                game => Confirm(game, alert => alert.LoadPowerUpReward(PowerupType.Cross, 5))
            ),
            new(
                "store-confirmation-special",
                game => Confirm(game, alert => alert.LoadIAP(PurchaseManager.GetIAP("iap.special.small")!))
            ),
            new(
                "store-confirmation-continue",
                game => Confirm(game, alert => alert.LoadContinueReward(5, [PowerupType.Mine, PowerupType.Rainbow]))
            ),
            new(
                "store-confirmation-event",
                game =>
                    Confirm(
                        game,
                        alert =>
                            alert.LoadEventReward([
                                new(EventPrizeType.Needle, 1),
                                new(EventPrizeType.UnlimitedMine, 30),
                            ])
                    )
            ),
            new("store-no-videos", game => Show(game, NoVideosAlert.Create())),
            new(
                "store-lives-popup",
                game =>
                {
                    // Some lives must be gone before the dialog's scene opens, so that it has
                    // lives to offer.
                    CurrencyManager.SpendLives(2);
                    game.Open(LivesDialog.SceneName).Advance(1.5f);
                }
            ),
            new(
                "store-house-advert",
                game =>
                {
                    // Nothing is done with the video's result, since the shot is taken 1.2 seconds
                    // in, while the advert is still the subject.
                    Online.AdvertisingManager.ShowIncentivizedVideo(_ => { });
                    game.Advance(1.2f);
                }
            ),
        ];

    static Game Open(Game game, StorePageType page, bool unlock = false)
    {
        // Unlocks come before the scene is built, so that the page finds them in place. Shots that
        // leave this out can set up a narrower choice of their own first.
        if (unlock)
            Unlock();
        // Gives the player 350 coins more to show in the store, without publishing the change at
        // once, as the scene is built only on the next line.
        CurrencyManager.AddCurrency(350, publishNow: false);
        StoreTestManager.BuildScene(game.App.Root, page);
        return game.Advance(1.5f);
    }

    /// <summary>
    /// The spread list binds to the overload below, which takes an array, so this is not a call to
    /// itself.
    /// </summary>
    static void Unlock() => Unlock([.. StoreManager.StoreTypes]);

    static void Unlock(params PowerupType[] types)
    {
        // Currency as a whole is unlocked as well as the single powerups, as in the menu's store
        // shots.
        CurrencyManager.IsCurrencyUnlocked = true;
        foreach (var type in types)
            CurrencyManager.SetPowerupUnlocked(type, true);
    }

    static Game Confirm(Game game, Action<StoreConfirmationAlert> load)
    {
        // Time is held back here so that the alert is filled by load before its first frame
        // passes. Advancing first would run its opening with no reward in it.
        var alert = Show(game, StoreConfirmationAlert.Create(), advance: false);
        load(alert);
        // Makes up for the 1.5 seconds that Show was told to skip.
        game.Advance(1.5f);
        return game;
    }

    /// <summary>
    /// Returns the dialog, not the game, so that Confirm can fill it. A shot that calls this
    /// directly drops the result.
    /// </summary>
    static T Show<T>(Game game, T dialog, bool advance = true)
        where T : Widgets.Dialog
    {
        var canvas = ThemedScene.Build(game.App.Root, ThemePosition.Main, "Menu");
        // Hands back the dialog in its own type, which is how Confirm gets at the alert's load
        // methods.
        var shown = Widgets.Opening.Open(canvas, dialog);
        if (advance)
            game.Advance(1.5f);
        return shown;
    }
}
