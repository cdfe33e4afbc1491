using Marivel.Economy;
using Marivel.Gameplay;
using Marivel.Online;

namespace Marivel.Shell;

/// <summary>
/// The hub between levels. It decides what the player sees first (the first-run panel, or the cards with what the last
/// level earned and at most one introduction), opens every dialog reached from the menu and starts the levels.
/// </summary>
public sealed partial class MainMenuScript : Component
{
    public const string SceneName = "MainMenuScene";
    public const string GameSceneName = "GameScene";

    const string FirstLevelTutorialDisplayed = "MainMenu.FirstLevelTutorialDisplayed";
    const string BonusLevelsTutorialDisplayed = "MainMenu.BonusLevelsTutorialDisplayed";
    const string RateOurGamePrefabDisplayed = "MainMenu.RateOurGamePrefabDisplayed";
    const string RegistrationSource = "MainMenu";
    const float MusicFade = 0.3f;
    const float DimmedAlpha = 0.7f;

    Component? currentMenu;
    bool autoStartLevel = true;
    bool skipAnimations;
    bool blocked;

    public required Node ScrollSuface { get; init; }
    public required PlayerInfoNode PlayerInfo { get; init; }
    public required Node InteractionBlocker { get; init; }
    public required Button SideMenuButton { get; init; }
    public required EventProgressBar EventBar { get; init; }

    /// <summary>The entry and exit of the menu's own canvas.</summary>
    public required Pop Canvas { get; init; }

    /// <summary>Whether the next level's start dialog opens by itself once the animations are over.</summary>
    public bool AutoStartLevel => autoStartLevel;

    public void MenuButtonSelected()
    {
        autoStartLevel = false;
        SoundManager.PlaySound(Sounds.ButtonTap);
        var sideMenu = Node.Add(SideMenuScript.Create());
        sideMenu.DialogDone += () => sideMenu.Node.Destroy();
    }

    public void SkipInterruptionTapped() => skipAnimations = true;

    public void LayoutUpdated(bool animated)
    {
        ScrollSuface.Size = UIManager.IsLandscape ? new(1920, 800) : new(800, 1920);

        // The cards stand in the middle of what the header and the event bar leave free.
        var below = MenuHeader.Height + (EventBar.Node.Active ? EventProgressBar.Size.Y : 0);
        ScrollSuface.Offset = new(0, -below / 2);
    }

    public void LevelSelected()
    {
        SoundManager.CreateTemporarySound("NewLevelPopup");
        autoStartLevel = false;
        if (LevelManager.GetCurrentLevel() is not { } level)
            return;

        var dialog = this.Open(LevelStartDialog.Create(level));
        dialog.LoadLevel(level);
        dialog.StartSelected += () =>
        {
            var lives = CurrencyManager.CurrentLifeBalance;
            if (lives <= 0 && lives != CurrencyManager.InfiniteLives)
            {
                DisplayLivesDialog();
                return;
            }
            GameAccessLayer.UpdateCurrentLevel(level);
            Canvas.BumpOut();
        };
        dialog.PowerupStoreOpened += DisplayPowerupStore;
    }

    public void StarBonusSelected()
    {
        autoStartLevel = false;
        if (CurrencyManager.GetStarBalance() < MenuVisit.StarsPerBonus)
        {
            this.Open(StarBonusAlert.Create());
            return;
        }
        if (LevelManager.GetBonusLevel() is not { } level)
            return;

        var dialog = this.Open(LevelStartDialog.Create(level));
        dialog.LoadLevel(level);
        dialog.StartSelected += () =>
        {
            StorageManager.SetLocalFlag(ProgressFlags.FirstBonusLevel, true);
            CurrencyManager.UpdateStarBalance(CurrencyManager.GetStarBalance() - MenuVisit.StarsPerBonus);
            GameAccessLayer.UpdateCurrentLevel(level);
            LoadGameScene();
        };
        dialog.PowerupStoreOpened += DisplayPowerupStore;
    }

    public void DailyChestSelected()
    {
        autoStartLevel = false;
        if (!CurrencyManager.IsDailyChestAvailable())
        {
            this.Open(DailyBonusInactive.Create());
            return;
        }

        var chest = this.Open(DailyBonusAlert.Create());
        chest.CoinStoreOpened += DisplayStore;
    }

    public void DisplayPlayerProfile()
    {
        autoStartLevel = false;
        var profile = this.Open(
            PlayerProfileAlert.Create(),
            () =>
            {
                AnalyticsManager.InitializeAnalytics();
                LeaveFirstRunOnceSignedIn();
            }
        );
        profile.UpdateCurrency(false);
        profile.RegistrationSource = RegistrationSource;
    }

    /// <summary>The event's prizes once the player has made progress in it, and before that what it is about.</summary>
    public void DisplayEventPrizes()
    {
        autoStartLevel = false;
        SoundManager.PlaySound(Sounds.ButtonTap);
        if (LiveEvent is not { } live)
            return;

        if (live.CurrentStage != 0 || live.AmountCollected != 0)
            this.Open(EventPrizeAlert.Create());
        else
            this.Open(EventInfo.Create());
    }

    public void DisplayStore() => OpenStore(StorePageType.Coins, PowerupType.Needle);

    public void DisplayLivesDialog() => OpenStore(StorePageType.Lives, PowerupType.Needle);

    public void DisplayPowerupStore(PowerupType type) => OpenStore(StorePageType.Powerups, type);

    public void ToggleInteractability(bool interactable)
    {
        InteractionBlocker.Shown(!interactable);
        SideMenuButton.Interactable = interactable;
        var alpha = interactable ? 1 : DimmedAlpha;
        Find<BonusMenuCard>()?.SetChestAlpha(alpha);
        Find<WorldMenuCard>()?.SetAlpha(alpha);
    }

    public void SetBonusLevelAlpha(float alpha) => Find<BonusMenuCard>()?.SetBonusAlpha(alpha);

    public void LoadGameScene()
    {
        SoundManager.FadeMusicOut(Music.MainMenu);
        After(MusicFade, TransitionToGameScene);
    }

    public void InitializeWorldOptions()
    {
        currentMenu?.Node.Destroy();
        var deck = ScrollSuface.Add(WorldTypeOptions.CreateDeck());
        deck.LevelSelected += LevelSelected;
        deck.StarBonusSelected += StarBonusSelected;
        deck.DailyChestSelected += DailyChestSelected;
        deck.DisplaySpecialOffer += () => { };
        currentMenu = deck;
    }

    public void StartTutorialLevel()
    {
        AnalyticsManager.InitializeAnalytics();
        GameAccessLayer.UpdateCurrentLevel(LevelManager.GetCurrentLevel());
        LoadGameScene();
    }

    protected override void OnStart()
    {
        SoundManager.StopMusic(Music.BubbleAmbience);
        SoundManager.PlayMusic(Music.MainMenu);
        PlayerInfo.PlayerInfoSelected += DisplayPlayerProfile;
        PlayFabManager.PlayFabManagerSynchronized += LeaveFirstRunOnceSignedIn;
        GameAccessLayer.Initialize(Decide);
    }

    protected override void OnDisable() => NotificationManager.RemoveObserver(this);

    protected override void OnDestroy() => PlayFabManager.PlayFabManagerSynchronized -= LeaveFirstRunOnceSignedIn;

    static void TransitionToGameScene()
    {
        SoundManager.PlayMusic(Music.BubbleAmbience);
        UIManager.TransitionToScene(GameSceneName);
    }

    /// <summary>What this visit shows, from what the player has seen and what the last level brought.</summary>
    public static MenuVisit Visit() =>
        new()
        {
            HasEvent = LiveEvent is not null,
            EventStageDue =
                LiveEvent is { EventCleared: false } live
                && live.AmountCollected + live.PreviousLevelCollectionAmount
                    >= live.AmountToCollectPerStage[live.CurrentStage],
            EventBubblesPending = LiveEvent?.PreviousLevelCollectionAmount ?? 0,
            Level = LevelManager.GetCurrentLevel()?.LevelNumber ?? 1,
            Stars = CurrencyManager.GetStarBalance(),
            StarsEarned = GameAccessLayer.StarsEarned,
            DailyChestAvailable = CurrencyManager.IsDailyChestAvailable(),
            FirstRunShown = StorageManager.LocalFlag(FirstLevelTutorialDisplayed),
            DailyBonusShown = StorageManager.LocalFlag(ProgressFlags.DailyBonusTutorialDisplayed),
            EventShown = StorageManager.LocalFlag(ProgressFlags.EventTutorialDisplayed),
            BonusLevelsShown = StorageManager.LocalFlag(BonusLevelsTutorialDisplayed),
            ReviewShown = StorageManager.LocalFlag(RateOurGamePrefabDisplayed),
            FollowDue = ReviewManager.CheckForInstagramFollow(),
        };

    void Decide()
    {
        var visit = Visit();
        if (visit.ShowsFirstRun)
        {
            DisplayFTUETutorial();
            ToggleInteractability(true);
            return;
        }

        InitializeWorldOptions();
        autoStartLevel = visit.AutoStartLevel;
        // An introduction waits for the stars to land, so that the player sees what the level earned first.
        if (visit.Animates)
        {
            blocked = true;
            StartRoutine(DisplayPostLevelAnimations(() => Introduce(visit.Prompt)));
        }
        else
            Introduce(visit.Prompt);

        EventBar.Node.Shown(visit.ShowsEventBar);
        LayoutUpdated(false);
        if (visit.UnblocksEarly)
            blocked = false;
        if (!blocked)
            ToggleInteractability(true);
    }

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

    void DisplayInstagramFollow() => this.Open(InstagramFollowAlert.Create());

    void DisplayFTUETutorial()
    {
        currentMenu?.Node.Destroy();
        var panel = Node.Add(WorldTypeOptions.CreateFirstRun());
        panel.TutorialCard?.LoadCurrentLevel();
        panel.LevelSelected += () =>
        {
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

    void OpenStore(StorePageType page, PowerupType powerup)
    {
        autoStartLevel = false;
        SoundManager.PlaySound(Sounds.ButtonTap);
        this.Open(StoreManager.Create()).LoadStore(page, powerup);
    }

    /// <summary>The week's collection event, while one runs.</summary>
    static EventManager? LiveEvent => App.Current.Services.Find<EventManager>();

    T? Find<T>()
        where T : class => ScrollSuface.FindAll<T>().FirstOrDefault();
}
