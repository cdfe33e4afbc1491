namespace Marivel.Board;

/// <summary>The style of play that suits a level, as a hint to the solver.</summary>
public enum SolverApproach
{
    Standard,
    MakeStripes,
    MakeCombos,
    RevealMaxBubbles,
}
