/*
 * Checks how an attempt at a level ends: its final state, the cleared phase that pays coins and
 * stars, and the multipliers chosen beforehand. Small boards are drawn as text, with row 0 as the
 * last line, while the larger tests play packaged or generated levels on a seeded chance. Their
 * common pattern is to settle the cleared phase first, then play it step by step and compare the
 * totals.
 */
using Marivel.Board;
using Marivel.Dev;
using Marivel.Foundation;
using Marivel.Harness;
using static Marivel.Tests.Board.Pictures;

namespace Marivel.Tests.Board;

public class AttemptTests
{
    /// <summary>
    /// The tap takes both reds and leaves nothing. A missed goal gives Blocked while a move remains
    /// and OutOfMoves when none does. A met goal, or no goal at all, gives Cleared even on the last
    /// move. With unlimited moves the state is Blocked although both reds were collected.
    /// </summary>
    [Theory]
    [InlineData(2, 3, LevelState.Blocked)]
    [InlineData(1, 3, LevelState.OutOfMoves)]
    [InlineData(1, 2, LevelState.Cleared)]
    [InlineData(1, null, LevelState.Cleared)]
    [InlineData(LevelDefinition.UnlimitedMoves, 2, LevelState.Blocked)]
    public void The_last_group_ends_in(int moves, int? redsWanted, LevelState state)
    {
        var board = Boards.Draw("R R", redsWanted is { } wanted ? [Reds(wanted)] : []).WithoutRefill();
        board.AddMoves(moves);

        board.Tap(0, 0);

        Assert.Equal(state, board.CurrentState);
    }

    /// <summary>
    /// Nothing to tap blocks a board from the start; after a continue the board plays on, and the level shuffles it
    /// for free. Either way the rescue ends a board that no shuffle can pair.
    /// </summary>
    [Fact]
    public void A_board_with_nothing_to_tap_is_blocked_and_the_free_shuffle_ends_it()
    {
        var lone = Boards.Draw("R");
        Assert.Equal(LevelState.Blocked, lone.CurrentState);

        var continued = Boards.Draw("R R G", Reds(5)).WithoutRefill();
        continued.AddMoves(1);
        continued.Tap(0, 0);
        Assert.Equal(LevelState.OutOfMoves, continued.CurrentState);
        continued.AddMoves(5);
        // Adding moves makes the board Active without looking for a pair, so it can be Active with
        // no possible move. A caller has to check PossibleMoveCount as well.
        Assert.Equal((LevelState.Active, 0), (continued.CurrentState, continued.PossibleMoveCount));

        foreach (var board in new[] { lone, continued })
        {
            // Each board holds a single bubble, so no arrangement can make a pair and the shuffle
            // ends the game.
            board.ApplyPowerup(PowerupType.Shuffle, Cell.None);
            Assert.Equal(LevelState.GameOver, board.CurrentState);
        }
    }

    [Fact]
    public void The_cleared_phase_pays_coins_and_earns_the_stars_that_were_foretold()
    {
        var board = Boards.Draw("R R G B O P G B -\n. . G B O P O Y Y", Reds(2)).WithoutRefill();
        board.Tap(0, 1);
        var before = board.Picture();

        var foretold = board.GetFinalStarCount();
        // Working out the final stars must leave the live board untouched: the same picture, one
        // star and no coins paid yet.
        Assert.Equal((before, 1, 0), (board.Picture(), board.StarCount, board.EarnedCoins));

        // The leftover stripe is set off by the phase, not by the player, so it must not use up a
        // move.
        board.ApplyMove(board.GetClearedPhaseMove()!, updateMoveCount: false);
        var jellyfish = board.ApplyClearedSequence();

        Assert.Equal((7, 2 + 7, 0), (jellyfish.Bubbles.Count, board.EarnedCoins, board.MovesLeft));
        Assert.Equal((2, 2), (foretold, board.StarCount));
    }

    [Fact]
    public void The_moves_left_are_paid_when_the_last_multiplier_leaves_nothing_to_tap()
    {
        // The last bubble is G where the board in the test above has Y, so no pair is left once
        // the stripe has cleared its row.
        var board = Boards.Draw("R R G B O P G B -\n. . G B O P O Y G", Reds(2)).WithoutRefill();
        board.Tap(0, 1);

        board.ApplyMove(board.GetClearedPhaseMove()!, updateMoveCount: false);
        // Blocked here must not stop the payment that follows; seven coins are still paid, as on
        // the board with a pair.
        Assert.Equal(LevelState.Blocked, board.CurrentState);
        var jellyfish = board.ApplyClearedSequence();

        Assert.Equal((7, 2 + 7), (jellyfish.Bubbles.Count, board.EarnedCoins));
        Assert.Equal(7, jellyfish.Goals.Single(goal => goal.Type == GoalType.Coin).Quantity);
    }

    /// <summary>Wreck-22 on seed 1 was foretold three stars and ended with two.</summary>
    [Theory]
    [InlineData(52, 1)]
    [InlineData(1, 3)]
    [InlineData(12, 2)]
    [InlineData(30, 1)]
    [InlineData(41, 4)]
    public void The_cleared_phase_ends_as_it_was_settled_whatever_else_draws_from_the_chance(int number, int seed)
    {
        var catalogue = LevelCatalogue.Packaged();
        var level = catalogue.Load(catalogue.PlaceOf(number)!.Value, number);
        var chance = new SeededChance(seed);
        var board = new GameBoard(level, new BareHost(chance) { CurrentLevelNumber = number });
        // The settled result only has meaning for a won level, so a change that makes one of these
        // seeds lose fails here first.
        Assert.Equal(Outcome.Won, GreedyAttempt.PlayUntilOver(board).Outcome);

        // Settled before any step is shown. The live board is then played to its end and must
        // arrive at this same result.
        var settled = board.SettleClearedPhase();
        Assert.Equal(settled.Stars, board.GetFinalStarCount());

        // The scene draws for its animations while it shows each step.
        do chance.Range(0, 100);
        while (board.ApplyClearedPhaseStep() is not null);

        Assert.Equal(settled, board.Outcome);
        Assert.Equal(
            (settled.Score, settled.Stars, settled.EarnedCoins),
            (board.Score, board.StarCount, board.EarnedCoins)
        );
    }

    /// <summary>
    /// Levels of every shape and mix, played to a win with the scene's other draws on the same chance between the
    /// steps, each end their cleared phase as it was settled: coral, shells, coins on bonus levels, multipliers still
    /// to come, rewards and all.
    /// </summary>
    [Fact]
    public void Every_generated_level_won_ends_its_cleared_phase_as_it_was_settled()
    {
        const int Wins = 400;
        var (won, grown, closed, minted) = (0, 0, 0, 0);
        var differences = new List<string>();
        // Seeds whose level is not won are skipped, and the cap of 20 * 400 = 8000 seeds keeps the
        // loop finite if wins become rare.
        for (var seed = 1; won < Wins && seed < 20 * Wins; seed++)
        {
            var chance = new SeededChance(seed);
            var host = new BareHost(chance) { Selected = [PowerupType.Mine, PowerupType.Stripe, PowerupType.Rainbow] };
            var board = new GameBoard(LevelGenerator.Generate(seed), host);
            if (!PlayToAWin(board, chance))
                continue;

            won++;
            var settled = board.SettleClearedPhase();
            // One draw comes before every step, including the last call that answers null, so the
            // random sequence differs from the one at settling time.
            do chance.Range(0, 100);
            while (board.ApplyClearedPhaseStep() is not null);

            var played = Summary(board.Score, board.StarCount, board.EarnedCoins, board.Rewards);
            var foretold = Summary(settled.Score, settled.Stars, settled.EarnedCoins, settled.Rewards);
            // Differences are collected rather than asserted at once, so one run names every seed
            // that disagrees.
            if (played != foretold)
                differences.Add($"generated-{seed} was settled at {foretold} and played to {played}");
            grown += board.Blockers.Any(blocker => blocker.Type == BlockerType.Coral) ? 1 : 0;
            closed += board.Blockers.Any(blocker => blocker.Type == BlockerType.Shell) ? 1 : 0;
            minted += board.Rewards.Count;
        }

        Assert.Equal(Wins, won);
        // Guards the sample itself: without enough coral, shells and rewards, agreement would say
        // little about those cases.
        Assert.True(grown > 20 && closed > 20 && minted > 20, $"Coral {grown}, shells {closed}, bonus {minted}.");
        Assert.Empty(differences);

        // Text makes the reward quantities compare by value and in order, and also serves as the
        // failure message.
        static string Summary(int score, int stars, int coins, IEnumerable<LevelGoal> rewards) =>
            $"{score} points, {stars} stars, {coins} coins, rewards [{string.Join(' ', rewards.Select(reward => reward.Quantity))}]";
    }

    /// <summary>
    /// Plays as a hurried player would: the first multiplier, else the largest group, a shuffle when blocked and a
    /// continue or two; the scene draws for its animations after every move. Answers whether the level was won.
    /// </summary>
    static bool PlayToAWin(GameBoard board, SeededChance chance)
    {
        var continues = 2;
        for (var step = 0; step < 200; step++)
        {
            chance.Range(0, 100);
            switch (board.CurrentState)
            {
                case LevelState.Cleared:
                    return board.IsWon;
                case LevelState.Blocked:
                    // The shuffle may end the game; the next turn of the loop reads the new state
                    // and then answers false.
                    board.ApplyPowerup(PowerupType.Shuffle, Cell.None);
                    continue;
                // The guard counts down only when the board is out of moves. Two continues are
                // granted, and on the third occasion the case below ends the attempt.
                case LevelState.OutOfMoves when continues-- > 0:
                    board.AddMoves(5);
                    continue;
                case LevelState.OutOfMoves or LevelState.GameOver:
                    return false;
            }

            // A character move is played before any tap is considered, and the state is then read
            // afresh.
            if (board.GetCharacterMove() is { } characters)
            {
                board.ApplyMove(characters, updateMoveCount: true);
                continue;
            }
            var moves = Cell.All.Select(cell => board.GetMove(cell.X, cell.Y)).OfType<Move>().ToList();
            // GetMove answers null where nothing can be tapped, and OfType drops those. MaxBy
            // gives null for an empty list, which the next check treats as a lost attempt.
            var tap = moves.OfType<MultiplierMove>().FirstOrDefault<Move>() ?? moves.MaxBy(move => move.Bubbles.Count);
            if (tap is null)
                return false;
            board.ApplyMove(tap, updateMoveCount: true);
        }
        return board.IsWon;
    }

    [Fact]
    public void Pre_level_multipliers_are_charged_only_as_far_as_they_fit()
    {
        var host = new BareHost(seed: 1)
        {
            Free = [PowerupType.Mine],
            Selected = [PowerupType.Stripe, PowerupType.Rainbow],
        };

        var board = new GameBoard(Boards.Level("R GF G"), host);

        Assert.Equal((2, 1, 0), (board.MinePowerup, board.SharkPowerup, board.RainbowPowerup));
        // The free mine is placed without being spent. The rainbow finds no room, so it is not
        // charged and stays selected.
        Assert.Equal([PowerupType.Stripe], host.Spent);
        Assert.Equal([PowerupType.Rainbow], host.Selected);
        Assert.Equal(1, host.Uploads);
    }

    [Fact]
    public void A_multiplier_kept_waiting_by_a_tutorial_drops_in_and_turns_into_neither_coin_nor_fish()
    {
        var level = Boards.Level("G G $", Goal(GoalType.Fish, 1, BubbleColor.Blue));
        level.Tutorial = "Coins";
        level.Difficulty = Difficulty.Bonus;
        var host = new BareHost(new LowestChance()) { Selected = [PowerupType.Mine] };
        var board = new GameBoard(level, host);
        // The tutorial holds the mine back, and nothing is charged while it waits.
        Assert.Empty(host.Spent);

        board.Tap(0, 0);

        board.AssertShows("R* $ $");
        // The charge comes with the drop. The mine arrives on a red bubble and stays one, although
        // the lowest chance turns the other newcomer into a coin.
        Assert.Equal([PowerupType.Mine], host.Spent);
        Assert.Equal((1, 0), (board.Rewards[0].Quantity, board.StarCount));
    }

    [Fact]
    public void A_bonus_board_counts_its_moves_after_its_coins_are_placed()
    {
        var level = Boards.Level("G G");
        level.Difficulty = Difficulty.Bonus;

        var board = new GameBoard(level, new BareHost(new LowestChance()));

        board.AssertShows("$ $");
        // The pair of G would have counted as a move. A count of 0 shows that the coins were
        // placed before moves were counted.
        Assert.Equal(0, board.PossibleMoveCount);
    }

    [Fact]
    public void Copies_in_solver_mode_continue_alike_and_leave_their_original_alone()
    {
        var board = Boards.Draw("R R $ G _:h", Reds(9));
        board.EnableSolver(allowSpawn: true);

        // Both copies are taken after solver mode is enabled and before either is played, so they
        // start from the same state. The same tap must then bring in bubbles with equal ids and
        // colours.
        var (first, second) = (new GameBoard(board), new GameBoard(board));
        var entered = first.Tap(0, 0).SpawnedBubbles.Select(bubble => (bubble.BubbleId, bubble.BubbleColor));

        Assert.Equal(entered, second.Tap(0, 0).SpawnedBubbles.Select(bubble => (bubble.BubbleId, bubble.BubbleColor)));
        Assert.Equal(1, first.GetBlocker(4, 0)!.Level);
        // The first copy collected two reds, but the original still wants all nine, so goals are
        // not shared between them.
        Assert.Equal(9, board.Goals[0].CountLeft);
        board.AssertShows("R R $ G _:h");
    }

    [Fact]
    public void The_developer_log_shows_a_board_and_a_chain()
    {
        var host = new BareHost(seed: 1);
        var board = new GameBoard(Boards.Level("- R:I *:a"), host);

        board.LogGrid();
        board.LogMove(board.Tap(0, 0));

        // The grid is logged from the top row down, so row 0 comes last, at index TopRow. Its
        // entries run along the row, although the label says Column.
        Assert.StartsWith("Column 0: Stripe, Red(I2), Mine(A), null, ", host.Logged[Cell.TopRow]);
        Assert.Equal(
            [
                "Multiplier Move : (0, 0), type: HorizontalStripe",
                "Logging the sequenced moves:",
                "Multiplier Move : (2, 0), type: Mine",
                "Done Logging the sequenced moves.",
            ],
            host.Logged[Cell.BoardSize..]
        );
    }
}
