using Marivel.Board;

namespace Marivel.Solver;

/// <summary>The best line that a search found.</summary>
/// <param name="MovesMade">Its moves, the first one first.</param>
/// <param name="CurrentBoardScore">The sum of the scores of the boards along it; -1 when nothing was found.</param>
/// <param name="Evaluation">Higher is better; the largest integer when the goals were met.</param>
/// <param name="DeepestDepth">How many moves long it is.</param>
/// <param name="BestBoardState">The board at its end; none when nothing was found.</param>
public readonly record struct MoveInfo(
    IReadOnlyList<Move> MovesMade,
    int CurrentBoardScore,
    int Evaluation,
    int DeepestDepth,
    GameBoard? BestBoardState
);
