/*
 * Checks what flies from the board to the goal panel: the coins of the cleared phase and a fish
 * that is a goal. Each test plays a drawn board through Replaying with a RecordingPanel as its
 * panel. Flying pieces become children of the panel's node, where Coins finds them, and CountCoins
 * adds up what arrives. In the cleared phase the board computes a step first and the view then
 * replays the move it returned.
 */
using System.Numerics;
using Marivel.Board;
using Marivel.Engine;
using Marivel.Gameplay;
using Marivel.Harness;
using static Marivel.Tests.Board.Pictures;

namespace Marivel.Tests.Gameplay;

/// <summary>Pieces and coins that leave the board for the goal panel.</summary>
public sealed class PanelFlightTests
{
    [Fact]
    public void Skipping_the_jellyfish_sends_a_coin_from_each_target_still_waiting_and_every_coin_is_counted()
    {
        var panel = new RecordingPanel();
        using var play = new Replaying(
            Boards.Draw(
                """
                R R G B O P
                G B O P R G
                B O P R G B
                O P R G B O
                """,
                Reds(2)
            ),
            panel: panel
        );
        play.Tap(0, 3);
        Assert.Equal(LevelState.Cleared, play.Board.CurrentState);

        var jellyfish = play.Board.ApplyClearedSequence();
        play.View.ApplyClearedSequence(jellyfish);
        // After 2.1 seconds some targets have been hit and others not; the range check below fails
        // if none or all of them are still waiting.
        play.Host.Advance(2.1f);
        var waiting = jellyfish
            .Bubbles.Where(target => play.BoardView.GetControllerForBubble(target) is not null)
            .ToList();
        // Coins already in flight are taken out of the later list, so only those sent off by the
        // skip are compared with the waiting targets.
        var flying = Coins(panel);
        play.Host.Tap("Skip");
        var coins = Coins(panel).Except(flying);

        Assert.InRange(waiting.Count, 1, jellyfish.Bubbles.Count - 1);
        Assert.Equal(
            Sorted(waiting.Select(target => target.Position)),
            Sorted(coins.Select(coin => coin.CurrentPosition))
        );
        play.WaitForReplays();
        Assert.Equal(jellyfish.Bubbles.Count, panel.Coins);
        Assert.Empty(play.BoardView.Disagreements(play.Board, atRest: true));
    }

    [Fact]
    public void Every_coin_of_the_cleared_phase_flies_also_when_its_last_multiplier_leaves_nothing_to_tap()
    {
        var panel = new RecordingPanel();
        using var play = new Replaying(
            Boards.Draw("R R G B O P G B -\n. . G B O P O Y G", Reds(2)).WithoutRefill(),
            panel: panel
        );
        play.Tap(0, 1);

        // The stripe clears the upper row and leaves G B O P O Y G below. No two neighbours match,
        // so the board is Blocked, yet the next step still yields a move for those seven.
        play.View.ApplyMove(play.Board.ApplyClearedPhaseStep()!);
        Assert.Equal(LevelState.Blocked, play.Board.CurrentState);
        play.WaitForReplays();
        play.View.ApplyClearedSequence((PowerupMove)play.Board.ApplyClearedPhaseStep()!);
        play.WaitForReplays();

        Assert.Equal((2 + 7, 2 + 7), (play.Board.EarnedCoins, panel.Coins));
    }

    [Fact]
    public void A_fish_flies_into_its_slot_and_is_gone_after()
    {
        var panel = new RecordingPanel { Landing = new(300, 200) };
        using var play = new Replaying(Boards.Draw("RF R G\nR R G\nB B G", Goal(GoalType.Fish, 1)), panel: panel);
        // Looked up before the tap, because the fish then leaves its cell and can no longer be
        // found by position.
        var fish = play.BoardView.GetBubbleAtPosition(0, 2)!;

        play.Host.Tap(play.PixelOf(0, 1));
        // At 1.25 seconds the fish is within one unit of its landing, and by 1.35 it is destroyed.
        play.Host.Advance(1.25f);

        Assert.Same(panel.Node, fish.Node.Parent);
        Assert.True(Vector2.Distance(panel.Landing, fish.Node.Position) < 1);
        play.Host.Advance(0.1f);
        Assert.True(fish.Node.IsDestroyed);
    }

    /// <summary>
    /// Children without a RewardController are dropped, and the result is a new list that later
    /// flights do not change.
    /// </summary>
    static List<RewardController> Coins(RecordingPanel panel) =>
        [.. panel.Node.Children.Select(node => node.Get<RewardController>()).OfType<RewardController>()];

    /// <summary>
    /// Gives both lists one order, by column and then by row, so that the comparison does not
    /// depend on which coin started first.
    /// </summary>
    static List<Cell> Sorted(IEnumerable<Cell> cells) => [.. cells.OrderBy(cell => cell.X).ThenBy(cell => cell.Y)];

    /// <summary>A goal panel that keeps what it is told, with one landing place for everything.</summary>
    sealed class RecordingPanel : IGoalPanel
    {
        public Node Node { get; } = new("Panel");
        public Vector2 Landing { get; init; }
        public Vector2 CoinLanding => Landing;
        public int Coins { get; private set; }

        public void PopulateScoreBar(GameBoard board) => board.Goals.ForEach(_ => Node.Add(new Node("Slot")));

        public void UpdateScoreBarLabels() { }

        public void ShowMoves(int moves) { }

        public void ShowGoalProgress(Move move, bool flown) { }

        public void ShowBubbleGoals(BubbleColor color) { }

        public IReadOnlyList<Vector2> LandingsFor(LevelGoal goal, Bubble? piece) => [Landing];

        public void CountCoins(int coins) => Coins += coins;

        public void UpdateGoalsForEndSequence() { }
    }
}
