namespace Marivel.Solver;

/// <summary>The outcome of one whole attempt played by the solver.</summary>
/// <param name="Score">The sum of the scores of the lines it played.</param>
/// <param name="Solved">False only when a step found no move; an attempt cut off at the move limit counts as solved.</param>
public sealed record CycleStats(int MoveCount, int Score, bool Solved);
