using Marivel.Economy;
using Marivel.Gameplay;
using Marivel.Online;

namespace Marivel.Shell;

// What a visit to the menu shows first: the first-run panel, or the cards with what the last level earned and at most
// one introduction or prompt, in one fixed order.
public sealed partial class MainMenuScript
{
    /// <summary>Set once the first-run panel has been left: later visits open on the cards.</summary>
    public const string FirstLevelTutorialDisplayed = "MainMenu.FirstLevelTutorialDisplayed";

    const string BonusLevelsTutorialDisplayed = "MainMenu.BonusLevelsTutorialDisplayed";
    const string RateOurGamePrefabDisplayed = "MainMenu.RateOurGamePrefabDisplayed";

    /// <summary>What the menu has shown the player once.</summary>
    public static IEnumerable<SavedKey> SavedKeys =>
        [
            SavedKey.Flag(FirstLevelTutorialDisplayed),
            SavedKey.Flag(BonusLevelsTutorialDisplayed),
            SavedKey.Flag(RateOurGamePrefabDisplayed),
        ];

    /// <summary>What this visit shows, from what the player has seen and what the last level brought.</summary>
    public static MenuVisit Visit() =>
        new()
        {
            HasEvent = LiveEvent is not null,
            EventStageDue = LiveEvent?.StageDue ?? false,
            EventBubblesPending = LiveEvent?.PreviousLevelCollectionAmount ?? 0,
            Level = LevelNumber,
            Stars = CurrencyManager.GetStarBalance(),
            StarsEarned = GameAccessLayer.StarsEarned,
            DailyChestAvailable = OwedChest.AnyToOpen,
            FirstRunShown = StorageManager.LocalFlag(FirstLevelTutorialDisplayed),
            DailyBonusShown = StorageManager.LocalFlag(ProgressFlags.DailyBonusTutorialDisplayed),
            EventShown = StorageManager.LocalFlag(ProgressFlags.EventTutorialDisplayed),
            BonusLevelsShown = StorageManager.LocalFlag(BonusLevelsTutorialDisplayed),
            ReviewShown = StorageManager.LocalFlag(RateOurGamePrefabDisplayed),
            FollowDue = ReviewManager.CheckForInstagramFollow(),
        };

    void Decide()
    {
        if (MenuVisit.FirstRunDue(LevelNumber, StorageManager.LocalFlag(FirstLevelTutorialDisplayed)))
        {
            DisplayFTUETutorial();
            ToggleInteractability(true);
            return;
        }

        // The cards come first: whatever the rest of the visit meets, the player can still start a level.
        InitializeWorldOptions();
        try
        {
            Present(Visit());
        }
        catch
        {
            blocked = false;
            ToggleInteractability(true);
            throw;
        }
    }

    void Present(MenuVisit visit)
    {
        autoStartLevel = visit.AutoStartLevel;
        TellOfSignOut();
        TellOfAccountNotice();
        // An introduction waits for the stars to land, so that the player sees what the level earned first; and
        // nothing on the menu takes a tap before then, from its first frame on.
        blocked = visit.Animates;
        if (blocked)
            StartRoutine(DisplayPostLevelAnimations(() => Introduce(visit.Prompt)));
        else
            Introduce(visit.Prompt);

        EventBar.Node.Shown(visit.ShowsEventBar);
        LayoutUpdated(false);
        ToggleInteractability(!blocked);
    }

    static int LevelNumber => LevelManager.GetCurrentLevel()?.LevelNumber ?? 1;

    void Introduce(MenuPrompt prompt)
    {
        switch (prompt)
        {
            case MenuPrompt.DailyBonus:
                DisplayDailyBonusFTUETutorial();
                break;
            case MenuPrompt.Event:
                DisplayEventFtue(thenBonusLevels: false);
                break;
            case MenuPrompt.EventThenBonusLevels:
                DisplayEventFtue(thenBonusLevels: true);
                break;
            case MenuPrompt.BonusLevels:
                DisplayBonusLevelsFTUETutorial();
                break;
            case MenuPrompt.Review:
                this.Open(ReviewDialog.Create(), () => StorageManager.SetLocalFlag(RateOurGamePrefabDisplayed, true));
                break;
            case MenuPrompt.Follow:
                DisplayInstagramFollow();
                break;
        }
    }

    /// <summary>A level whose file is damaged is not started: the player is told so, and plays on elsewhere.</summary>
    void DisplayLevelRefused()
    {
        if (LevelManager.CurrentLevelRefusal is { } refusal)
            this.Open(LevelRefusedAlert.Create($"Level {LevelManager.CurrentLevelNumber}", refusal));
    }

    void DisplayInstagramFollow() => this.Open(InstagramFollowAlert.Create());

    void DisplayFTUETutorial()
    {
        currentMenu?.Node.Destroy();
        var panel = Node.Add(WorldTypeOptions.CreateFirstRun());
        panel.TutorialCard?.LoadCurrentLevel();
        panel.LevelSelected += () =>
        {
            if (LevelManager.GetCurrentLevel() is null)
            {
                InitializeWorldOptions();
                DisplayLevelRefused();
                return;
            }
            panel.DisableButtons();
            StartTutorialLevel();
        };
        panel.ConnectWithAmbermoor += DisplayPlayerProfile;
        panel.SkipTutorial += () =>
        {
            AnalyticsManager.InitializeAnalytics();
            InitializeWorldOptions();
        };
        currentMenu = panel;
        if (AppTrackingManager.IsRequestNeeded())
            AppTrackingManager.Request();
        StorageManager.SetLocalFlag(FirstLevelTutorialDisplayed, true);
    }

    /// <summary>
    /// The first-run panel is for a new player. One who has signed in, from it or from the account dialog over it, has
    /// progress of their own: the panel gives way to the cards that show it.
    /// </summary>
    void LeaveFirstRunOnceSignedIn()
    {
        if (currentMenu is not WorldTypeOptions { IsFirstTime: true } || !HasAccount)
            return;

        InitializeWorldOptions();
        EventBar.Node.Shown(Visit().ShowsEventBar);
        LayoutUpdated(false);
    }

    static bool HasAccount =>
        PlayerManager.GetAccountType() is not (PlayerManager.AccountType.None or PlayerManager.AccountType.Guest);

    void DisplayDailyBonusFTUETutorial() =>
        OpenIntroduction(
            "DailyBonusIntroduction",
            () =>
            {
                StorageManager.SetLocalFlag(ProgressFlags.DailyBonusTutorialDisplayed, true);
                DailyChestSelected();
            }
        );

    void DisplayBonusLevelsFTUETutorial() =>
        OpenIntroduction(
            "BonusLevelsIntroduction",
            () =>
            {
                StorageManager.SetLocalFlag(BonusLevelsTutorialDisplayed, true);
                StarBonusSelected();
            }
        );

    void DisplayEventFtue(bool thenBonusLevels) =>
        OpenIntroduction(
            "EventIntroduction",
            () =>
            {
                StorageManager.SetLocalFlag(ProgressFlags.EventTutorialDisplayed, true);
                if (thenBonusLevels)
                    DisplayBonusLevelsFTUETutorial();
            }
        );

    void OpenIntroduction(string tutorial, Action done)
    {
        autoStartLevel = false;
        this.Open(TutorialDialog.Create(tutorial), done);
    }
}
