/*
 * Checks the dialog that offers more moves when a level runs out of them: its price, its rewards,
 * the ways to pay and the way out. Each test starts with 1000 coins, sets up unlocks,
 * configuration or balance, and then calls Offer, which loads the dialog with them. The tests go
 * on by tapping captions and waiting for the alert that follows, and at the end compare the moves
 * bought, the balance and the flags collected in done.
 */
using Marivel.Board;
using Marivel.Economy;
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Gameplay;
using Marivel.Harness;
using Marivel.Online;

namespace Marivel.Tests.Gameplay;

public sealed class ContinueTests : IDisposable
{
    readonly Game game = Game.Boot();
    /// <summary>
    /// Collects what AlertDone passes on: true after a watched video, false after paying with coins
    /// or giving up. A single entry also shows that the dialog reported once.
    /// </summary>
    readonly List<bool> done = [];

    public ContinueTests() => CurrencyManager.SetCurrency(1000);

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_first_offer_sells_five_moves_at_the_packaged_price_once_however_often_Buy_is_tapped()
    {
        var dialog = Offer(1);

        Assert.Equal(CurrencyManager.CostForPurchase(PowerupType.MoreMoves, 5), dialog.Cost);
        // Two taps must lead to one purchase; a second charge would show in the balance, which may
        // fall by just one Cost.
        game.TapTwice("Buy").WaitFor<StoreConfirmationAlert>();
        game.WaitForText("+5").Tap("Collect").WaitUntilGone<LevelContinueDialog>();

        Assert.Equal((5, 1000 - dialog.Cost), (dialog.MovesPurchased, CurrencyManager.CurrentBalance));
        Assert.Equal([false], done);
        Assert.Contains("continue_level continue_type=Coins rewards={\"Moves\":5}", game.AnalyticsEvents());
    }

    [Fact]
    public void A_configured_second_offer_adds_its_powerups_and_shows_each_kind_once_with_its_count()
    {
        LevelDialogScenes.Unlock(PowerupType.Needle, PowerupType.Cross);
        // The configuration is read when the offer is loaded, so it has to be in the cache before
        // Offer is called, as do the unlocked powerups.
        ConfigAccessManager.updateCache(RemoteDataTypes.Continue, "Cost/2/180\nRewards/9\nMoves/Coins/7");
        var dialog = Offer(2);

        Assert.Equal((180, "+7", 9), (dialog.Cost, dialog.TxtCoinMoveCount.Text, dialog.OfferedRewards.Count));
        Assert.All(dialog.OfferedRewards, type => Assert.True(type is PowerupType.Needle or PowerupType.Cross));
        var shown = dialog.RewardImages.Where(image => image.Node.Active).ToList();
        // The nine rewards repeat two kinds, so they are grouped by kind and compared with the
        // images in use. Both sides are sorted because the order of the images is not part of the
        // rule.
        Assert.Equal(
            dialog.OfferedRewards.CountBy(type => type).Select(kind => (kind.Key, kind.Value)).Order(),
            shown.Select(image => (image.Type, image.Count)).Order()
        );
        game.Tap("Buy").Tap("Collect").WaitUntilGone<LevelContinueDialog>();

        Assert.Equal(dialog.OfferedRewards, dialog.PowerupsPurchased);
        var needles = dialog.OfferedRewards.Count(type => type == PowerupType.Needle);
        // With nine rewards of two kinds, the crosses are whatever the needles leave: 4 needles
        // would mean 5 crosses.
        Assert.Contains(
            $"continue_level continue_type=Coins rewards={{\"Moves\":7,\"Needle\":{needles},\"Cross\":{9 - needles}}}",
            game.AnalyticsEvents()
        );
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_second_offer_without_the_needle_or_after_a_video_is_priced_as_a_first(bool needle, bool afterVideo)
    {
        if (needle)
            LevelDialogScenes.Unlock(PowerupType.Needle);
        ConfigAccessManager.updateCache(RemoteDataTypes.Continue, "Cost/1/90\nCost/2/180");

        var dialog = Offer(2, previouslyWatchedAd: afterVideo);

        // Neither case may reach the 180 of a second offer, nor give rewards. Without the needle
        // the price is 60, although 90 is configured for a first offer; with the needle but after
        // a video it is those 90.
        Assert.Equal((needle ? 90 : 60, 0), (dialog.Cost, dialog.OfferedRewards.Count));
    }

    [Fact]
    public void Short_of_coins_Buy_opens_the_coin_store_and_buys_once_coins_are_there()
    {
        CurrencyManager.SetCurrency(10);
        var dialog = Offer(1);

        game.Tap("Buy").WaitFor<StoreManager>();
        Assert.Equal((StorePageType.Coins, 0), (game.Find<StoreManager>()!.CurrentPage, dialog.MovesPurchased));
        // The store is still open while the coins arrive. The purchase is not resumed by itself,
        // so Buy is tapped again after the store has closed.
        CurrencyManager.AddCurrency(100, publishNow: false);
        game.Tap("Close").WaitUntilGone<StoreManager>();
        game.Tap("Buy").Tap("Collect").WaitUntilGone<LevelContinueDialog>();

        // 10 coins and 100 more, less the price of 60, leave 50.
        Assert.Equal((5, 50), (dialog.MovesPurchased, CurrencyManager.CurrentBalance));
    }

    [Fact]
    public void A_watched_video_buys_one_move_and_is_remembered()
    {
        var dialog = Offer(1);

        game.Tap("Watch").WaitFor<HouseAdvert>();
        // The advert has to run for its whole Duration before the moves are granted. One move also
        // needs the singular word under the count.
        var thanks = game.Advance(HouseAdvert.Duration).WaitFor<StoreConfirmationAlert>();
        Assert.Equal(("+1", "move"), (thanks.TextContinueMoves.Text, thanks.ContinueMovesWord.Text));
        game.Tap("Collect").WaitUntilGone<LevelContinueDialog>();

        // The balance is untouched, since the video was the payment.
        Assert.Equal((1, 1000L), (dialog.MovesPurchased, CurrencyManager.CurrentBalance));
        Assert.Equal([true], done);
    }

    [Fact]
    public void Without_a_video_to_show_the_player_is_told_so_and_the_offer_stays()
    {
        var dialog = Offer(1);
        // With the manager destroyed there is nothing that could show a video, so Watch has to end
        // in an alert instead.
        game.App.Services.Find<AdvertisingManager>()!.Node.Destroy();

        game.Tap("Watch").WaitFor<NoVideosAlert>();
        game.Tap("OK").WaitUntilGone<NoVideosAlert>();

        Assert.Equal(0, dialog.MovesPurchased);
        Assert.True(game.CanReach(game.FindAll<Button>().Last(button => button.Node.Name == "Buy")));
    }

    [Fact]
    public void Giving_up_with_event_bubbles_at_stake_asks_first_and_can_go_back_to_the_offer()
    {
        var dialog = Offer(1, eventBubbles: 12);

        // Close does not give up at once while bubbles are at stake. Keep playing returns to the
        // same dialog, at rest and with its offer intact, and a second Close followed by Give up
        // ends it.
        game.Tap("Close").WaitFor<LoseProgressAlert>();
        game.Tap("Keep playing").WaitUntilGone<LoseProgressAlert>();
        Assert.True(dialog.Pop.IsResting);
        game.Tap("Close").Tap("Give up").WaitUntilGone<LevelContinueDialog>();

        Assert.Equal((0, 1000L), (dialog.MovesPurchased, CurrencyManager.CurrentBalance));
        Assert.Equal([false], done);
    }

    [Fact]
    public void Infinite_lives_show_as_the_infinity_sign()
    {
        // The lives are set before the dialog is opened, so that it finds them when it is built.
        CurrencyManager.StartInfiniteLives(30);

        Offer(1);

        Assert.Contains("∞", game.Texts());
    }

    LevelContinueDialog Offer(int count, bool previouslyWatchedAd = false, int eventBubbles = 0)
    {
        var dialog = LevelDialogScenes.Open(game, LevelContinueDialog.Create());
        dialog.AlertDone += done.Add;
        dialog.Event = new LevelDialogScenes.Collection(BubbleColor.Red, eventBubbles);
        dialog.ContinueCount = count;
        dialog.PreviouslyWatchedAd = previouslyWatchedAd;
        // LoadOffer works out price and rewards from the count and the video flag, so both are set
        // first. The wait afterwards makes sure that taps reach the buttons.
        dialog.LoadOffer();
        game.WaitUntil(() => dialog.Pop.IsResting);
        return dialog;
    }
}
