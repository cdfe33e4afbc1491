/*
 * Plays whole levels through the real scenes, from the first tap to the dialogs at the end, and
 * checks what they pay and what they cost. Most tests boot a game, start a level with PlayLevel,
 * drive it with taps and wait for a dialog or banner. Goals of nine reds are meant to be cleared,
 * while the unreachable goal keeps a level running until its moves are gone or the player gives
 * up. Balances are static, so they are read before the step whose effect is measured.
 */
using Marivel.Board;
using Marivel.Economy;
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Gameplay;
using Marivel.Harness;

namespace Marivel.Tests.Gameplay;

public sealed class LevelTests
{
    [Fact]
    public void A_cleared_level_pays_its_coins_gives_its_life_back_and_adds_its_stars_to_those_waiting()
    {
        using var game = Levels.Boot();
        var lives = CurrencyManager.CurrentLifeBalance;
        var progress = LevelManager.CurrentLevelNumber;
        // Two stars already waiting show whether the level adds to them or replaces them.
        GameAccessLayer.UpdateEarnedStars(2);

        var level = game.PlayLevel(Levels.TwoColours(20, Levels.Red(9)));
        Assert.Equal(lives - 1, CurrencyManager.CurrentLifeBalance);
        // The balance is taken after the level has started and before any move, so the difference
        // is what the level paid.
        var coins = CurrencyManager.CurrentBalance;
        game.PlayToTheEnd();

        game.WaitFor<LevelEndSuccess>();
        var board = level.Board!;
        Assert.True(board.EarnedCoins > 0);
        Assert.Equal(coins + board.EarnedCoins, CurrencyManager.CurrentBalance);
        // The life taken at the start comes back on a win, so the balance equals the one read
        // before the level.
        Assert.Equal(lives, CurrencyManager.CurrentLifeBalance);
        Assert.Equal(2 + board.StarCount, GameAccessLayer.StarsEarned);
        Assert.Equal(progress + 1, LevelManager.CurrentLevelNumber);
    }

    [Fact]
    public void Double_coins_double_what_the_cleared_sequence_earns()
    {
        using var game = Levels.Boot();
        CurrencyManager.StartDoubleCoins(30);
        var level = game.PlayLevel(Levels.TwoColours(20, Levels.Red(9)));
        var coins = CurrencyManager.CurrentBalance;
        game.PlayToTheEnd();

        game.WaitFor<LevelEndSuccess>();
        // EarnedCoins stays the undoubled amount and the payment doubles it: 15 earned would pay
        // 30.
        Assert.Equal(coins + 2 * level.Board!.EarnedCoins, CurrencyManager.CurrentBalance);
    }

    [Fact]
    public void Nothing_can_be_tapped_from_the_cleared_banner_to_the_end_and_the_level_pays_once()
    {
        using var game = Levels.Boot();
        var level = game.PlayLevel(Levels.TwoColours(20, Levels.Red(9)));
        while (!level.ClearedSequenceDisplayed)
        {
            game.TapBestMove();
            // A move may end in the next turn or in the cleared sequence, so the wait accepts
            // either; waiting for the turn alone would hang after the winning move.
            game.WaitUntil(() => level.PlayerMayMove || level.ClearedSequenceDisplayed);
        }

        var score = level.Board!.Score;
        var moves = level.Board.MovesLeft;
        // Keeps tapping the board and the menu's position until the dialog appears, so the lock is
        // tested throughout the sequence and not at one moment.
        while (game.Find<LevelEndSuccess>() is null)
        {
            Assert.False(level.PlayerMayMove);
            Assert.False(level.HintButton.Node.Active);
            Assert.False(game.CanReach(level.MenuButton));
            game.TapCell(4, 4).TapCell(0, 0).Tap(level.MenuButton.Node.ScreenPosition);
            Assert.Null(game.Find<Marivel.Shell.SideMenuScript>());
        }

        // The sequence may use up remaining moves and add to the score, but never the other way
        // round.
        Assert.True(level.Board.Score >= score);
        Assert.True(level.Board.MovesLeft <= moves);
        var coins = CurrencyManager.CurrentBalance;
        var progress = LevelManager.CurrentLevelNumber;
        // Five more seconds give a second dialog, payment or step of progress time to show itself.
        game.Advance(5);
        Assert.Single(game.FindAll<LevelEndSuccess>());
        Assert.Equal(coins, CurrencyManager.CurrentBalance);
        Assert.Equal(progress, LevelManager.CurrentLevelNumber);
    }

    [Fact]
    public void The_hint_lights_up_one_whole_group_until_its_wiggle_is_over()
    {
        using var game = Levels.Boot();
        var level = game.PlayLevel(Levels.TwoColours(20, Levels.Unreachable));
        game.WaitUntilPlayable();

        game.Tap(level.HintButton.Node.ScreenPosition).Advance(0.1f);
        var lit = game.FindAll<BubbleController>().Where(sprite => sprite.HintGlow.Active).ToList();
        // Any lit bubble will do to find the group, since GetMove returns the whole move for the
        // cell it is asked about.
        var (x, y) = lit[0].CurrentPosition;
        var group = Assert.IsType<BubbleMove>(level.Board!.GetMove(x, y));
        // Sorted ids are compared because the sprites and the move's bubbles may come in different
        // orders. Equality means no bubble of the group is missing and no outsider is lit.
        Assert.Equal(
            group.Bubbles.Select(bubble => bubble.BubbleId).Order(),
            lit.Select(sprite => sprite.BubbleId).Order()
        );

        game.Advance(2);
        Assert.DoesNotContain(game.FindAll<BubbleController>(), sprite => sprite.HintGlow.Active);
    }

    [Fact]
    public void The_hint_points_at_the_best_tap_and_not_at_any_tap()
    {
        // Sixteen reds for a red goal, three blues in the corner, and nothing else that can be tapped.
        string Token(int x, int y) =>
            x < 4 && y < 4 ? "R"
            : (x, y) is (7, 8) or (8, 8) ? "B"
            : (x + y) % 2 == 0 ? "G"
            : "B";
        // The rest is a checkerboard, which leaves no two equal neighbours. At (8, 8) the sum 16
        // would give green, so the blue there is forced; it joins (7, 8) and (8, 7), both blue by
        // their odd sums, into a group of three.
        var rows = Enumerable
            .Range(0, 9)
            .Select(y => string.Join(' ', Enumerable.Range(0, 9).Select(x => Token(x, y))));
        // A hundred reds cannot be met by the sixteen on the board, so the red group stays worth
        // pointing at.
        var definition = Boards.Level(string.Join('\n', rows), Levels.Red(100));
        (definition.ColorCount, definition.LevelNumber, definition.Role) = (3, 5, LevelRole.Progression);
        using var game = Levels.Boot();
        var level = game.PlayLevel(definition);
        game.WaitUntilPlayable();

        // A hint that picked one of the two groups at random would pass all eight rounds only once
        // in 256.
        for (var tap = 0; tap < 8; tap++)
        {
            game.Tap(level.HintButton.Node.ScreenPosition).Advance(0.1f);
            var lit = game.FindAll<BubbleController>().Where(sprite => sprite.HintGlow.Active).ToList();
            Assert.Equal(16, lit.Count);
            // The glow has to be over before the next tap, or the old one would be counted again.
            game.Advance(2);
        }
    }

    [Fact]
    public void Giving_up_fails_the_level_after_the_banner_and_keeps_the_life()
    {
        using var game = Levels.Boot();
        var lives = CurrencyManager.CurrentLifeBalance;
        var level = game.PlayLevel(Levels.TwoColours(20, Levels.Unreachable));
        // One move is made first, so the level is given up after play has begun.
        game.TapBestMove();
        game.WaitUntilPlayable();

        game.Tap("Menu").Tap("Give Up").Tap("Give up");
        game.WaitUntil(() => level.LevelFailedTransform.Node.Active);
        Assert.False(level.PlayerMayMove);
        game.Advance(2.5f);
        // The banner has the board to itself for at least 2.5 s before the dialog may open.
        Assert.Null(game.Find<LevelEndFailed>());
        game.WaitFor<LevelEndFailed>();
        // The life taken at the start is not given back, unlike after a win.
        Assert.Equal(lives - 1, CurrencyManager.CurrentLifeBalance);
    }

    [Fact]
    public void A_board_that_opens_with_nothing_to_tap_is_shuffled_for_free_and_then_fails()
    {
        using var game = Levels.Boot();
        // A single bubble has no partner, and no shuffle can give it one, so the level must end by
        // itself.
        var lone = Boards.Level("R", Levels.Red(5));
        (lone.LevelNumber, lone.Role) = (5, LevelRole.Progression);
        // The scene is opened directly and the test waits only for its controller, as this level
        // never reaches a state where the player may move.
        GameAccessLayer.UpdateCurrentLevel(lone);
        game.Open(GameScene.Name);
        var level = game.WaitFor<GameController>();

        game.WaitUntil(() => level.LevelFailedTransform.Node.Active, 10, "the level to fail");
        Assert.Equal((LevelState.GameOver, false), (level.Board!.CurrentState, level.PlayerMayMove));
        // No shuffle has been charged to the board's count by the time it fails.
        Assert.Equal(0, level.Board.ShuffleCount);
    }

    [Fact]
    public void A_declined_continue_leaves_the_failed_banner_alone_on_the_board()
    {
        using var game = Levels.Boot();
        // One move and a goal out of reach lead straight to the offer to continue.
        var level = game.PlayLevel(Levels.TwoColours(1, Levels.Unreachable));
        game.PlayToTheEnd();
        game.WaitFor<LevelContinueDialog>();
        Assert.True(level.OutOfMovesTransform.Active);

        game.Tap("Close").WaitUntilGone<LevelContinueDialog>();
        game.WaitUntil(() => level.LevelFailedTransform.Node.Active);

        // The out-of-moves banner was still up behind the offer, so it has to go before the failed
        // banner can stand alone.
        Assert.False(level.OutOfMovesTransform.Active);
        Assert.DoesNotContain("Out of moves!", game.Texts());
        Assert.Contains("Level failed", game.Texts());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_level_stays_out_of_sight_once_it_has_slid_away_to_the_menu_or_behind_a_retry(bool won)
    {
        using var game = Levels.Boot();
        // The won case has moves to spare for nine reds; the lost case runs out after its single
        // move.
        var level = game.PlayLevel(Levels.TwoColours(won ? 20 : 1, won ? Levels.Red(9) : Levels.Unreachable));
        var group = level.Canvas.Node.Get<Group>()!;
        var seenAfterLeaving = new List<float>();
        // The alpha is noted at the very moment the slide ends, since a later reading could miss a
        // level that flashed up again for a frame.
        level.Canvas.bumpOutComplete += () => seenAfterLeaving.Add(group.Alpha);
        game.PlayToTheEnd();

        if (won)
            game.WaitFor<LevelEndSuccess>();
        else
        {
            game.WaitFor<LevelContinueDialog>();
            game.Tap("Close").WaitFor<LevelEndFailed>();
        }
        game.Tap(won ? "Next" : "Retry");
        game.WaitUntil(() => seenAfterLeaving.Count > 0);

        // One entry of zero means the slide completed once and the level was invisible when it
        // did.
        Assert.Equal([0f], seenAfterLeaving);
        // After a retry the start dialog opens over the same scene, so the old level must still be
        // hidden a second later.
        if (!won)
        {
            game.WaitFor<LevelStartDialog>();
            game.Advance(1);
            Assert.Equal(0, group.Alpha);
        }
    }

    [Fact]
    public void The_question_whether_to_give_up_stands_in_place_of_the_side_menu_until_it_is_answered()
    {
        using var game = Levels.Boot();
        var level = game.PlayLevel(Levels.TwoColours(20, Levels.Unreachable));

        game.Tap("Menu").WaitForText("Give Up");
        game.Tap("Give Up").WaitForText("Give up?");
        // The texts differ by case and question mark: "Give Up" is the side menu's entry and "Give
        // up?" the question. The comparison is exact, so one is not taken for the other.
        Assert.DoesNotContain("Give Up", game.Texts());

        game.Tap("Keep playing").WaitForText("Give Up");
        Assert.DoesNotContain("Give up?", game.Texts());
        // Going back to the menu must leave the level unfinished.
        Assert.False(level.LevelFinished);
    }

    [Fact]
    public void A_level_continued_with_coins_then_a_video_fails_the_third_time_and_is_retried()
    {
        using var game = Levels.Boot();
        // Enough coins for the first offer, so Buy leads to a purchase.
        CurrencyManager.SetCurrency(10_000);
        var lives = CurrencyManager.CurrentLifeBalance;
        var level = game.PlayLevel(Levels.TwoColours(1, Levels.Unreachable));

        game.PlayToTheEnd();
        var offer = game.WaitFor<LevelContinueDialog>();
        game.Tap("Buy").Tap("Collect").WaitUntilGone<LevelContinueDialog>();
        Assert.Equal(10_000 - offer.Cost, CurrencyManager.CurrentBalance);
        game.WaitUntilPlayable();
        // The moves had run out, so what is left now is exactly what was bought.
        Assert.Equal(offer.MovesPurchased, level.Board!.MovesLeft);

        game.PlayToTheEnd();
        offer = game.WaitFor<LevelContinueDialog>();
        // Read after the first purchase, so it shows whether the video offer costs any coins.
        var coins = CurrencyManager.CurrentBalance;
        // Six seconds let the video run to its end before the reward is collected.
        game.Tap("Watch").Advance(6).Tap("Collect").WaitUntilGone<LevelContinueDialog>();
        game.WaitUntilPlayable();
        Assert.Equal(offer.MovesPurchased, level.Board.MovesLeft);
        Assert.Equal(coins, CurrencyManager.CurrentBalance);

        game.PlayToTheEnd();
        game.WaitUntil(() => level.LevelFailedTransform.Node.Active);
        // Both ways to continue have been used, so the third time the failed banner comes without
        // an offer.
        Assert.Null(game.Find<LevelContinueDialog>());
        game.WaitFor<LevelEndFailed>();
        // Continuing twice took no further life: the whole attempt costs one.
        Assert.Equal(lives - 1, CurrencyManager.CurrentLifeBalance);

        game.Tap("Retry").Tap("Start");
        // The old controller may still be found while the scenes change, so the wait asks for a
        // different one.
        var retry = game.WaitUntil(() => game.Find<GameController>() is { } next && next != level).Controller;
        game.WaitUntil(() => retry.PlayerMayMove);
        Assert.Equal(lives - 2, CurrencyManager.CurrentLifeBalance);
    }

    [Fact]
    public void A_bonus_level_pays_the_coins_it_collected_and_takes_no_life()
    {
        using var game = Levels.Boot();
        var lives = CurrencyManager.CurrentLifeBalance;
        var coins = CurrencyManager.CurrentBalance;
        var level = game.PlayLevel(LevelManager.GetBonusLevel()!);
        // Checked right after the start, where an ordinary level would already have taken a life.
        Assert.Equal(lives, CurrencyManager.CurrentLifeBalance);

        game.PlayToTheEnd();
        game.WaitFor<LevelEndSuccess>();
        var collected = level.Board!.Rewards[0].Quantity;
        Assert.True(collected > 0);
        // Two amounts are paid: the coins collected on the board and those earned by the end
        // sequence.
        Assert.Equal(coins + collected + level.Board.EarnedCoins, CurrencyManager.CurrentBalance);
        Assert.Equal(lives, CurrencyManager.CurrentLifeBalance);
    }

    [Fact]
    public void A_bonus_level_under_double_coins_shows_all_that_it_paid()
    {
        using var game = Levels.Boot();
        CurrencyManager.StartDoubleCoins(30);
        // A level with a single move, turned into a bonus level below by emptying its goals and
        // setting its difficulty and role.
        var bonus = Levels.TwoColours(1, Levels.Red(1), piece: (new Cell(0, 0), "*"));
        (bonus.Goals, bonus.Difficulty, bonus.Role) = ([], Difficulty.Bonus, LevelRole.Bonus);
        var coins = CurrencyManager.CurrentBalance;
        var level = game.PlayLevel(bonus);

        // This tap uses the only move and so ends the level.
        game.TapCell(8, 8);
        var dialog = game.WaitFor<LevelEndSuccess>();

        Assert.True(level.Board!.EarnedCoins > 0);
        // The dialog must show the full rise in the balance, doubling included. N0 writes it
        // without decimals and with group separators.
        Assert.Equal($"{CurrencyManager.CurrentBalance - coins:N0}", dialog.RewardsEarned!.Text);
    }

    [Fact]
    public void A_bonus_level_given_up_pays_what_it_has_collected_so_far()
    {
        using var game = Levels.Boot();
        var coins = CurrencyManager.CurrentBalance;
        var level = game.PlayLevel(LevelManager.GetBonusLevel()!);
        // Three moves put the level in progress, with no need to play it to the end.
        for (var move = 0; move < 3; move++)
        {
            game.TapBestMove();
            game.WaitUntilPlayable();
        }

        game.Tap("Menu").Tap("Give Up").Tap("Give up");
        game.WaitFor<LevelEndSuccess>();
        // EarnedCoins is not part of this sum: giving up pays what was collected and nothing for a
        // cleared sequence.
        Assert.Equal(coins + level.Board!.Rewards[0].Quantity, CurrencyManager.CurrentBalance);
    }

    [Fact]
    public void The_first_attempt_ever_counts_zero_tries_and_the_first_after_a_cleared_level_one()
    {
        using var game = Levels.Boot();
        game.PlayLevel(Levels.TwoColours(20, Levels.Red(9)));
        // The count is read as soon as the level has started, before any move is made.
        Assert.Equal(0L, StorageManager.LocalValue("levelTries"));
        game.PlayToTheEnd();
        game.WaitFor<LevelEndSuccess>();
        Assert.Equal(0L, StorageManager.LocalValue("levelTries"));

        game.PlayLevel(Levels.TwoColours(20, Levels.Red(9)));
        // Starting and clearing the first level both left the count at zero, so this second start
        // is what raises it.
        Assert.Equal(1L, StorageManager.LocalValue("levelTries"));
    }

    [Fact]
    public void In_the_designer_s_mode_the_solver_plays_the_level_and_a_cleared_one_is_only_logged()
    {
        using var game = Levels.Boot();
        var progress = LevelManager.CurrentLevelNumber;
        // A second scene is registered under its own name with the solver switched on, so the
        // ordinary game scene stays as it is.
        game.App.Scenes.Add("WatchedGameScene", root => GameScene.Build(root, solverEnabled: true));
        GameAccessLayer.UpdateCurrentLevel(Levels.TwoColours(20, Levels.Red(9)));
        game.Open("WatchedGameScene");
        var level = game.WaitFor<GameController>();

        // Cleared while the player may still move is the state peculiar to this mode; in ordinary
        // play the cleared sequence locks the board.
        game.WaitUntil(() => level.Board?.CurrentState == LevelState.Cleared && level.PlayerMayMove);
        var moves = level.Board!.MovesLeft;
        // Three seconds leave time for a cleared sequence to begin or spend moves, if one were
        // going to.
        game.Advance(3);

        Assert.Contains($"Cleared with {moves} moves Remaining", game.Device.Log.Select(line => line.Text));
        Assert.False(level.ClearedSequenceDisplayed);
        Assert.Equal(moves, level.Board.MovesLeft);
        // Progress stands still, so a level played by the solver does not count as the player's
        // own.
        Assert.Equal(progress, LevelManager.CurrentLevelNumber);
    }
}
