using Marivel.Solver;

namespace Marivel.Shell;

/// <summary>The levels that the tuning scene is to play, and how; it outlives the scene that filled it.</summary>
public sealed class SolverQueue : Manager<SolverQueue>
{
    public List<LevelDefinition> LevelQueue { get; set; } = [];
    public int CycleCount { get; set; } = 1000;
    public int MaxRecursionBreadth { get; set; } = 2;
    public int MaxRecursionDepth { get; set; } = 3;
    public bool UseNewMoveEvaluation { get; set; } = true;
    public bool UseNewBoardEvaluation { get; set; } = true;

    /// <summary>Merges each level's results with those of its earlier run.</summary>
    public bool AddToExistingData { get; set; }

    /// <summary>The last queue filled takes the place of any earlier one.</summary>
    protected override bool TakesOver => true;

    /// <summary>A solver set up as this queue says, for one cycle of a level.</summary>
    public BoardSolver NewSolver(SolverApproach approach) =>
        new()
        {
            Approach = approach,
            MaxRecursionBreadth = MaxRecursionBreadth,
            MaxRecursionDepth = MaxRecursionDepth,
            UseNewMoveEvaluation = UseNewMoveEvaluation,
            UseNewBoardEvaluation = UseNewBoardEvaluation,
        };
}
