/*
 * Walks the levels that a jump passes over, unlocking their powerups and setting their tutorials'
 * flags. Two further tutorial flags depend on the target level alone.
 */
namespace Marivel.Foundation;

/// <summary>Gives a player who jumps ahead the unlocks of the levels in between, and spares them the tutorials.</summary>
sealed class SkippedLevels(Action<PowerupType> unlock)
{
    const int MultipliersLevel = 4;
    const int FirstLevelPastDailyBonusTutorial = 4;
    const int FirstLevelPastEventTutorial = 12;

    static readonly Dictionary<string, PowerupType> PowerupTutorials = new()
    {
        ["NeedlePowerupTutorial"] = PowerupType.Needle,
        ["JellyfishPowerupTutorial"] = PowerupType.JellyFish,
        ["CrossPowerupTutorial"] = PowerupType.Cross,
        ["ShufflePowerupTutorial"] = PowerupType.Shuffle,
    };

    public void Grant(int fromLevel, int toLevel)
    {
        // The start counts and the target does not: a jump from 3 to 6 handles 3, 4 and 5. A
        // backward jump handles none, but still reaches the checks below.
        for (var number = fromLevel; number < toLevel; number++)
        {
            // Level 4 is not looked up at all; any other level that comes back null grants
            // nothing.
            if (number == MultipliersLevel)
                GrantMultipliers();
            else if (LevelManager.GetLevelById(number) is { Tutorial: { Length: > 0 } tutorial })
                GrantTutorial(tutorial);
        }

        if (toLevel >= FirstLevelPastDailyBonusTutorial)
            StorageManager.SetLocalFlag(ProgressFlags.DailyBonusTutorialDisplayed, true);
        if (toLevel >= FirstLevelPastEventTutorial)
            StorageManager.SetLocalFlag(ProgressFlags.EventTutorialDisplayed, true);
    }

    void GrantMultipliers()
    {
        unlock(PowerupType.Mine);
        unlock(PowerupType.Stripe);
        unlock(PowerupType.Rainbow);
        StorageManager.SetLocalFlag(ProgressFlags.MultipliersUnlocked, true);
    }

    void GrantTutorial(string tutorial)
    {
        // The tutorial's name is itself the flag's key, set even when no powerup belongs to it.
        StorageManager.SetLocalFlag(tutorial, true);
        if (PowerupTutorials.TryGetValue(tutorial, out var powerup))
            unlock(powerup);
    }
}
