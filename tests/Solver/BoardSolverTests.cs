/*
 * Checks the solver's move listing, ordering, scoring and search on boards small enough to work
 * out by hand. Boards are drawn from text, and taps are compared as one string, so their order
 * counts too. The tests go from single moves, through one search, to a whole cycle of moves, and
 * end with the memory limits on search depth.
 */
using Marivel.Board;
using Marivel.Harness;
using Marivel.Solver;
using static Marivel.Tests.Board.Pictures;

namespace Marivel.Tests.Solver;

public class BoardSolverTests
{
    /// <summary>
    /// Four like bubbles give one tap, but six give a second one at 1,0. The lone B is not listed,
    /// while each * is.
    /// </summary>
    [Theory]
    [InlineData("R R/R R", "0,0")]
    [InlineData("R R/R R/R R", "0,0 1,0")]
    [InlineData("G G B * *", "0,0 3,0 4,0")]
    public void A_group_is_listed_once_unless_it_leaves_a_multiplier(string picture, string taps) =>
        Assert.Equal(taps, Taps(new BoardSolver().PossibleMoves(Boards.Draw(picture.Replace('/', '\n')))));

    /// <summary>
    /// Ranking sets in when there are more moves than the breadth: four groups against 1 put the
    /// red pairs at 2 and 6 first, red being the goal, while against 4 they keep board order and
    /// log nothing. GetBestMoves reorders the list without shortening it.
    /// </summary>
    [Theory]
    [InlineData(1, "2,0 6,0 0,0 4,0", 4)]
    [InlineData(4, "0,0 2,0 4,0 6,0", 0)]
    public void Beyond_the_breadth_the_best_moves_come_first(int breadth, string taps, int logged)
    {
        var host = new BareHost(seed: 1);
        var board = new GameBoard(Boards.Level("G G R R B B R R", Reds(9)), host);
        var solver = new BoardSolver { MaxRecursionBreadth = breadth, LogMoves = true };

        Assert.Equal(taps, Taps(solver.GetBestMoves(board, solver.PossibleMoves(board))));
        Assert.Equal(logged, host.Logged.Count);
    }

    /// <summary>
    /// The sums show the terms of each score: two reds give 110 by the new scorer and 52 by the
    /// old. Three reds meet the goal of 3, where the new score is a flat 1,000,000 and the old
    /// still adds 78.
    /// </summary>
    [Theory]
    [InlineData("R R", SolverApproach.Standard, 2 + 8 + 2 * 50, 2 + 2 * 25)]
    [InlineData("R R R", SolverApproach.Standard, 1_000_000, 1_000_000 + 3 + 3 * 25)]
    [InlineData("G G", SolverApproach.RevealMaxBubbles, 2 + 8 + 2 * 5, 2 + 2 * 5)]
    [InlineData("G G _:c", SolverApproach.Standard, 2 + 8 + 25, 2 + 25)]
    [InlineData("-", SolverApproach.Standard, 8 + 5 * 2, 5 * 2)]
    [InlineData("-", SolverApproach.MakeStripes, 8 + 5 * 10, 5 * 10)]
    [InlineData("G@ B@", SolverApproach.MakeCombos, 8 + 5 * 20 * 2, 5 * 20 * 2)]
    public void A_move_is_scored_by_its_approach(string row, SolverApproach approach, int newScore, int oldScore)
    {
        var board = Boards.Draw(row, Reds(3)).WithoutRefill();
        var solver = new BoardSolver { Approach = approach };
        var move = board.GetMove(0, 0)!;

        Assert.Equal((newScore, oldScore), (solver.NewScoreMove(move, board), solver.OldScoreMove(move, board)));
    }

    [Theory]
    [InlineData(GoalType.Characters, "G B/G 8", 2 - 5)]
    [InlineData(GoalType.Fish, "B _/G O/G BF", 2 + 2 * 9 + 25)]
    public void The_old_scorer_minds_a_character_that_climbs_and_likes_a_partner_for_a_fish(
        GoalType goal,
        string picture,
        int score
    )
    {
        var board = Boards.Draw(picture.Replace('/', '\n'), Goal(goal, 1)).WithoutRefill();

        Assert.Equal(score, new BoardSolver().OldScoreMove(board.GetMove(0, 0)!, board));
    }

    [Fact]
    public void The_search_finds_the_tap_that_sets_up_the_win()
    {
        // Position 0,0 is the bottom left. The first tap there pops the two greens, the red above
        // them falls beside the other red, and the second tap pops both for the goal of 2. A
        // search one move deep could not see this.
        var board = Boards
            .Draw(
                """
                R _ _ _
                G _ _ _
                G R B B
                """,
                Reds(2)
            )
            .WithoutRefill();

        var line = new BoardSolver { MaxRecursionDepth = 2 }.ComputeRecursiveMove(board);

        Assert.Equal(("0,0 0,0", int.MaxValue), (Taps(line.MovesMade), line.Evaluation));
        line.BestBoardState!.AssertShows("_ _ _ _\n_ _ _ _\n_ _ B B");
    }

    [Fact]
    public void A_solver_does_not_search_a_board_twice()
    {
        var board = Boards.Draw("R R G G", Reds(9)).WithoutRefill();
        var solver = new BoardSolver { MaxRecursionDepth = 1 };

        Assert.NotNull(solver.ComputeRecursiveMove(board).BestBoardState);
        // The solver remembers the boards it has searched, so the same instance must be used for
        // both calls.
        Assert.Null(solver.ComputeRecursiveMove(board).BestBoardState);
    }

    /// <summary>
    /// A cut-off cycle also counts as solved, so BoardCleared is what tells it from a win: 9999
    /// reds are out of reach and the cycle stops at 100 moves. The third row offers no pair to tap
    /// and ends at 0 moves.
    /// </summary>
    [Theory]
    [InlineData("R R G G", 2, 1, true, true)]
    [InlineData("R R G G B B", 9999, 100, true, false)]
    [InlineData("R _:p G", 2, 0, false, false)]
    public void A_cycle_ends_cleared_cut_off_or_stuck(string row, int reds, int moves, bool solved, bool cleared)
    {
        var solver = new BoardSolver { MaxRecursionDepth = 1 };

        var cycle = solver.ComputeMove(Boards.Draw(row, Reds(reds)));

        Assert.Equal((moves, solved, cleared), (cycle.MoveCount, cycle.Solved, solver.BoardCleared));
    }

    static string Taps(IEnumerable<Move> moves) => string.Join(' ', moves.Select(move => Notation.Of(move.Position)));

    /// <summary>Each move deeper multiplies what a cycle remembers by the taps a board offers.</summary>
    [Theory]
    [InlineData(64L << 20, 3)]
    [InlineData(1L << 30, 4)]
    [InlineData(16L << 30, 5)]
    [InlineData(long.MaxValue, 13)]
    public void The_deepest_search_that_fits_grows_with_the_memory(long bytes, int deepest)
    {
        Assert.Equal(deepest, SearchFootprint.DeepestWithin(bytes));
        Assert.Null(SearchFootprint.Refusal(deepest, bytes));
        Assert.EndsWith($"the deepest that fits is {deepest}.", SearchFootprint.Refusal(deepest + 1, bytes));
        // A depth of 40 is beyond the 13 that even long.MaxValue bytes allow, so it is refused in
        // every row.
        Assert.Contains("needs more memory than there is", SearchFootprint.Refusal(40, bytes));
    }
}
