/*
 * Times three pieces of solver work with BenchmarkDotNet: copying a board and playing a move,
 * finding a hint, and a deeper recursive search. The deals are built once, with the benchmark
 * object, so dealing stays out of the timings. Each method loops over them and works on fresh
 * copies, because the deals are shared by all invocations.
 */
using BenchmarkDotNet.Attributes;
using Marivel.Board;
using Marivel.Harness;
using Marivel.Solver;

namespace Marivel.Dev;

/// <summary>
/// What a designer waits for, on the open board: 81 cells, five colours, 60 red and 60 blue wanted. One deal can cost
/// half or double another, so every measurement goes through the same eleven.
/// </summary>
public class SolverBenchmarks
{
    /// <summary>
    /// Also given as OperationsPerInvoke, so a reported time is the mean for one deal, not the
    /// whole loop.
    /// </summary>
    const int Deals = 11;

    static readonly LevelDefinition OpenLevel = new()
    {
        Field = Cell.All.ToHashSet(),
        ColorCount = 5,
        MoveCount = [30],
        Goals =
        [
            new LevelGoal { Color = BubbleColor.Red, Quantity = 60 },
            new LevelGoal { Color = BubbleColor.Blue, Quantity = 60 },
        ],
    };

    /// <summary>
    /// Seeds 1 to 11, fixed so that runs can be compared.
    /// </summary>
    readonly Deal[] deals = [.. Enumerable.Range(1, Deals).Select(seed => new Deal(seed))];

    [Benchmark(Description = "copy-and-move", OperationsPerInvoke = Deals)]
    public void CopyAndMove()
    {
        foreach (var deal in deals)
        {
            var copy = new GameBoard(deal.InSolverMode);
            copy.ApplyMove(copy.GetMove(deal.Tap.X, deal.Tap.Y)!, updateMoveCount: true);
        }
    }

    [Benchmark(Description = "hint", OperationsPerInvoke = Deals)]
    public void Hint()
    {
        foreach (var deal in deals)
        {
            var copy = new GameBoard(deal.AsPlayed);
            // Timed as part of the hint, and without spawning, unlike the boards prepared in Deal.
            copy.EnableSolver(allowSpawn: false);
            var solver = new BoardSolver { MaxRecursionBreadth = 1, MaxRecursionDepth = 1 };
            solver.GetBestMoves(copy, solver.PossibleMoves(copy));
        }
    }

    [Benchmark(Description = "search-step", OperationsPerInvoke = Deals)]
    public void SearchStep()
    {
        foreach (var deal in deals)
        {
            var solver = new BoardSolver { MaxRecursionBreadth = 2, MaxRecursionDepth = 3 };
            solver.ComputeRecursiveMove(new GameBoard(deal.InSolverMode));
        }
    }

    sealed class Deal
    {
        public Deal(int seed)
        {
            AsPlayed = new GameBoard(OpenLevel, new BareHost(seed));
            InSolverMode = new GameBoard(AsPlayed);
            InSolverMode.EnableSolver(allowSpawn: true);

            var moves = new BoardSolver().PossibleMoves(AsPlayed);
            // The middle of the list, so index 3 of 7 moves; a deal without moves would throw
            // here.
            Tap = moves[moves.Count / 2].Position;
        }

        public GameBoard AsPlayed { get; }
        public GameBoard InSolverMode { get; }
        public Cell Tap { get; }
    }
}
