namespace Marivel.Board;

/// <summary>Which of its move allowances a level plays with, or that it is a bonus level.</summary>
public enum Difficulty
{
    None = -1,
    Easy,
    Medium,
    Hard,
    Expert,
    Bonus,
}
