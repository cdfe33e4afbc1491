/*
 * Answers a board's questions from the ledger, the saved flags and the engine's random numbers,
 * keeping no state of its own here, so one shared instance serves.
 */
namespace Marivel.Economy;

/// <summary>The running game as a board sees it: <c>new GameBoard(level, BoardHost.Live)</c>.</summary>
public sealed class BoardHost : LevelTuning, IBoardHost, IChance
{
    BoardHost() { }

    public static BoardHost Live { get; } = new();

    public IChance Chance => this;
    public int CurrentLevelNumber => LevelManager.CurrentLevelNumber;

    public int Range(int min, int max) => Engine.Chance.Range(min, max);

    public bool GetMultiplierSelection(PowerupType type) => CurrencyManager.GetMultiplierSelection(type);

    public bool IsPowerupFree(PowerupType type) => CurrencyManager.IsPowerupFree(type);

    public void SpendMultiplier(PowerupType type)
    {
        // A free use goes before the balance. A charge is owed to the account without starting an
        // upload; PublishPendingEvents is the separate call.
        CurrencyManager.SpendPowerups(type, 1, publishNow: false, LedgerReason.MultiplierBroughtIn);
        CurrencyManager.UpdateMultiplierSelection(type, false);
    }

    public void PublishPendingEvents() => App.Current.Services.Find<ICurrencyAccount>()?.PublishPendingEvents();

    public bool HasLocalFlag(string name) => StorageManager.HasLocalFlag(name);
}
