using Marivel.Board;

namespace Marivel.Harness;

/// <summary>Hosts a board with no game around it, and keeps what the board asked of it.</summary>
public sealed class BareHost(IChance chance) : IBoardHost
{
    public BareHost(long seed)
        : this(new SeededChance(seed)) { }

    public IChance Chance => chance;
    public int CurrentLevelNumber { get; init; } = 1;
    public Difficulty DifficultyOverride { get; init; } = Difficulty.None;
    public List<string> RemoteRecords { get; init; } = [];
    public HashSet<PowerupType> Selected { get; init; } = [];
    public HashSet<PowerupType> Free { get; init; } = [];

    /// <summary>The multipliers paid for out of the balance, rather than had for free.</summary>
    public List<PowerupType> Spent { get; } = [];
    public int Uploads { get; private set; }
    public List<string> Logged { get; } = [];
    public List<string> Warnings { get; } = [];

    public IReadOnlyList<string> AccessLevelCache(int levelNumber) => RemoteRecords;

    public bool GetMultiplierSelection(PowerupType type) => Selected.Contains(type);

    public bool IsPowerupFree(PowerupType type) => Free.Contains(type);

    public void SpendMultiplier(PowerupType type)
    {
        Selected.Remove(type);
        if (!Free.Remove(type))
            Spent.Add(type);
    }

    public void PublishPendingEvents() => Uploads++;

    public bool HasLocalFlag(string name) => false;

    public void Log(string text) => Logged.Add(text);

    public void Warn(string text) => Warnings.Add(text);
}
