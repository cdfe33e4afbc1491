namespace Marivel.Foundation;

/// <summary>The saved flags that both the level catalogue and the screens that own them use.</summary>
public static class ProgressFlags
{
    public const string FirstBonusLevel = "MainMenu.FirstBonusLevel";
    public const string DailyBonusTutorialDisplayed = "MainMenu.DailyBonusTutorialDisplayed";
    public const string EventTutorialDisplayed = "MainMenu.EventTutorialDisplayed";

    // Misspelt in players' saves.
    public const string MultipliersUnlocked = "LevelStart.PouwerupsUnlocked";

    public static IEnumerable<SavedKey> SavedKeys =>
        [
            SavedKey.Flag(FirstBonusLevel),
            SavedKey.Flag(DailyBonusTutorialDisplayed),
            SavedKey.Flag(EventTutorialDisplayed),
            SavedKey.Flag(MultipliersUnlocked),
        ];
}
