/*
 * Covers the dialogs that end a level, for a win and for a failure. The tests share a game booted
 * for the instance, and Success and Failed open the dialog on a prepared board before a test taps
 * buttons or advances time. Currency and access-layer state is static, so a test sets the balances
 * it depends on before it opens the dialog.
 */
using Marivel.Economy;
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Gameplay;
using Marivel.Harness;
using Marivel.Widgets;

namespace Marivel.Tests.Gameplay;

public sealed class LevelEndTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test case, so a case gets its own booted
    /// game and Dispose ends it.
    /// </summary>
    readonly Game game = Game.Boot();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(1, 0, "1 / 20", new[] { 0.1 })]
    [InlineData(3, 18, "20 / 20", new[] { 0.1, 0.6, 1.1 })]
    public void The_stars_land_one_by_one_and_then_fill_the_bonus_bar(
        int stars,
        long saved,
        string label,
        double[] soundTimes
    )
    {
        // The saved balance has to be in place before the dialog loads, because the bar starts
        // from it.
        CurrencyManager.UpdateStarBalance(saved);
        var opened = game.Device.Time.GetUtcNow();
        var dialog = Success(LevelDialogScenes.Board(stars));

        // The caption already shows the total, capped at 20 (18 + 3 gives "20 / 20"), while the
        // bar still stands at the saved share, 18 / 20.
        Assert.Equal(label, dialog.FillImage!.Bar.Caption.Text);
        Assert.Equal(saved / 20f, dialog.FillImage.Bar.Fraction);
        game.Advance(3.5f);
        var starSounds = game.Audio.Played.Where(voice => voice.Path.Contains("LevelClearStar"));
        // Times count from before the dialog was opened and are rounded to a tenth, which gives a
        // first star at 0.1 s and the others 0.5 s apart.
        Assert.Equal(soundTimes, starSounds.Select(voice => Math.Round((voice.StartedAt - opened).TotalSeconds, 1)));
        Assert.Equal(stars, dialog.StarWinTransforms!.Count);

        // One more second per star lets the bar catch up with the caption; it wakes only when the
        // sum reaches 20.
        game.Advance(stars);
        Assert.Equal(Math.Min(saved + stars, 20) / 20f, dialog.FillImage.Bar.Fraction, 3);
        Assert.Equal(saved + stars >= 20, dialog.FillImage.IsAwake);
    }

    [Theory]
    [InlineData("Next", true)]
    [InlineData("Close", false)]
    public void Next_asks_the_menu_for_the_next_level_and_Close_does_not(string button, bool next)
    {
        var dialog = Success(LevelDialogScenes.Board(2));
        var done = 0;
        dialog.AlertDone += () => done++;
        // The flag starts at the opposite of the expected value, so Close has to clear it just as
        // Next has to set it.
        GameAccessLayer.DisplayLevelStart = !next;

        game.TapTwice(button).WaitUntilGone<LevelEndSuccess>();

        Assert.Equal((next, 1), (GameAccessLayer.DisplayLevelStart, done));
    }

    [Fact]
    public void A_bonus_level_shows_its_coins_and_no_stars()
    {
        var board = new Marivel.Board.GameBoard(LevelManager.GetBonusLevel()!, BoardHost.Live);
        // The coins are written straight into the board's first reward, so no level has to be
        // played.
        board.Rewards[0].Quantity = 240;
        var dialog = LevelDialogScenes.Open(game, LevelEndSuccess.Create(bonusLevel: true));

        dialog.LoadLevel(board);
        game.Advance(2);

        Assert.Equal("240", dialog.RewardsEarned!.Text);
        Assert.DoesNotContain(game.Audio.Played, voice => voice.Path.Contains("LevelClearStar"));
    }

    [Fact]
    public void The_failed_dialog_shows_the_score_and_what_is_left_of_each_goal()
    {
        var dialog = Failed();

        Assert.Equal("Score: 180", dialog.ScoreLabel.Text);
        // A met goal hides its count, which is read here as an empty string next to a shown tick.
        Assert.Equal(
            [("8", false), ("", true), ("20", false)],
            dialog.Goals.Slots.Select(slot => (slot.Count.Node.Active ? slot.Count.Text : "", slot.Tick.Node.Active))
        );
    }

    [Fact]
    public void Retry_without_a_life_opens_the_lives_store_and_works_once_a_life_is_bought()
    {
        CurrencyManager.SetLives(0);
        var dialog = Failed();
        var (retries, done) = (0, 0);
        dialog.RetryPressed += () => retries++;
        dialog.AlertDone += () => done++;

        game.Tap("Retry").WaitFor<StoreManager>();
        Assert.Equal(StorePageType.Lives, game.Find<StoreManager>()!.CurrentPage);
        // With the store on top the Retry button still exists but cannot be reached, so it cannot
        // be pressed through the store.
        Assert.False(game.CanReach(game.FindAll<Button>().Last(button => button.Node.Name == "Retry")));
        CurrencyManager.AddLives(1);
        game.Tap("Close").WaitUntilGone<StoreManager>();
        game.TapTwice("Retry").Advance(2);

        // The double tap gives one retry, and AlertDone has not been raised two seconds later.
        Assert.Equal((1, 0), (retries, done));
    }

    [Fact]
    public void Infinite_lives_show_their_time_left_and_allow_a_retry()
    {
        CurrencyManager.SetLives(0);
        CurrencyManager.StartInfiniteLives(90);
        var dialog = Failed();
        var retried = false;
        dialog.RetryPressed += () => retried = true;

        // The 90 are minutes. A second may pass before the text is read, so both values are
        // accepted.
        Assert.Contains(game.Texts(), text => text is "1:30:00" or "1:29:59");
        game.Tap("Retry").WaitUntil(() => retried);
    }

    /// <summary>
    /// Returns once the opening pop has come to rest, so tests that advance time afterwards start
    /// from a settled dialog.
    /// </summary>
    LevelEndSuccess Success(Marivel.Board.GameBoard board)
    {
        var dialog = LevelDialogScenes.Open(game, LevelEndSuccess.Create());
        dialog.LoadLevel(board);
        dialog.DisplayCoins(12, doubled: false);
        game.WaitUntil(() => dialog.Pop.IsResting);
        return dialog;
    }

    /// <summary>
    /// Unlike Success, this does not wait for the dialog to settle; the tests that tap it rely on
    /// the game's own tap and wait helpers.
    /// </summary>
    LevelEndFailed Failed()
    {
        var dialog = game.Show(LevelEndFailed.Create());
        dialog.LoadLevel(LevelDialogScenes.PlayedBoard());
        return dialog;
    }
}
