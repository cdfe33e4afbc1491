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

public static class Difficulties
{
    /// <summary>The difficulties of the progression, each with a move allowance of its own.</summary>
    public static IReadOnlyList<Difficulty> Playable { get; } =
    [Difficulty.Easy, Difficulty.Medium, Difficulty.Hard, Difficulty.Expert];

    extension(Difficulty difficulty)
    {
        /// <summary>A level of the progression plays it: not a bonus level, and not none.</summary>
        public bool IsPlayable => difficulty is >= Difficulty.Easy and <= Difficulty.Expert;
    }
}
