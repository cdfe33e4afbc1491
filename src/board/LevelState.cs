namespace Marivel.Board;

/// <summary>Where one attempt at a level stands.</summary>
public enum LevelState
{
    Active,
    Cleared,
    OutOfMoves,

    /// <summary>Nothing is left to tap; a shuffle may rescue the board.</summary>
    Blocked,
    GameOver,
}
