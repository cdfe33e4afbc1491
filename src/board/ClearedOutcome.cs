namespace Marivel.Board;

/// <summary>What a won level ends with once its cleared phase has been played.</summary>
/// <param name="EarnedCoins">The coins of the multipliers that go off and of the moves left, before any doubling.</param>
/// <param name="Rewards">On a bonus level, what it collected.</param>
public sealed record ClearedOutcome(int Score, int Stars, int EarnedCoins, IReadOnlyList<LevelGoal> Rewards);
