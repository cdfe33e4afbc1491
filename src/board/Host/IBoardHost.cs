namespace Marivel.Board;

/// <summary>All that a board asks of the game around it.</summary>
public interface IBoardHost : ILevelTuning
{
    IChance Chance { get; }

    /// <summary>The number of the level that the player's progression stands at.</summary>
    int CurrentLevelNumber { get; }

    /// <summary>Whether the player chose to bring this multiplier into the level.</summary>
    bool GetMultiplierSelection(PowerupType type);

    bool IsPowerupFree(PowerupType type);

    /// <summary>
    /// Charges for a pre-level multiplier that is now on the board: spends one (a free one first) without
    /// uploading, and clears its selection.
    /// </summary>
    void SpendMultiplier(PowerupType type);

    /// <summary>Uploads what has been spent.</summary>
    void PublishPendingEvents();

    bool HasLocalFlag(string name);
}
