namespace Marivel.Board;

/// <summary>What may change a level from outside its file, and the log in which that is reported.</summary>
public interface ILevelTuning
{
    /// <summary>The difficulty that a developer forces on every level, or <see cref="Difficulty.None"/>.</summary>
    Difficulty DifficultyOverride { get; }

    /// <summary>The remote records of one level, in stored order.</summary>
    IReadOnlyList<string> AccessLevelCache(int levelNumber);

    void Log(string text);

    void Warn(string text);
}
